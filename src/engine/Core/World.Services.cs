namespace Engine;

public sealed partial class World
{
    private readonly List<Action> _endOfFrame = [];

    /// <summary>Adds work for the end of every frame, after destruction and scene progress (the store's flush, for one).</summary>
    public void AddEndOfFrame(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _endOfFrame.Add(action);
    }

    partial void EndOfFrameServices()
    {
        SceneManager?.Tick();
        foreach (var action in _endOfFrame) action();
    }
}

namespace Game.Scripts.Infrastructure;

/// <summary>A scene load in progress.</summary>
public interface ISceneLoading
{
    /// <summary>From 0 to 1.</summary>
    float Progress { get; }

    /// <summary>True once the load has completed or failed.</summary>
    bool IsDone { get; }

    /// <summary>Runs <paramref name="action"/> when the scene has started, after the actions added before it; never after a failure.</summary>
    void AddCompletion(Action action);

    /// <summary>Runs <paramref name="action"/> with the loader's message if the load fails; at once if it already has.</summary>
    void AddFailure(Action<string> action);
}

namespace Engine.Scenes;

/// <summary>A scene load or unload in progress: its progress, whether it is done, and actions to run when it completes.</summary>
public abstract class SceneOperation
{
    private readonly List<Action> _completions = [];
    private readonly List<Action<Exception>> _failures = [];

    private protected SceneOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The name of the scene loading or unloading.</summary>
    public string SceneName { get; }

    /// <summary>From 0 to 1; 1 exactly when the operation has completed.</summary>
    public float Progress { get; private protected set; }

    /// <summary>True once the operation has completed or failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Why the operation failed (bad content, a failed install), or null.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Runs <paramref name="action"/> on completion, after the actions added before it; at once if already complete.</summary>
    private protected void AddCompletionAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsDone)
        {
            if (Error is null) action();
            return;
        }
        _completions.Add(action);
    }

    /// <summary>Runs <paramref name="action"/> with the error if the operation fails, after the actions added before it; at once if it already has.</summary>
    public void AddFailure(Action<Exception> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsDone)
        {
            if (Error is not null) action(Error);
            return;
        }
        _failures.Add(action);
    }

    /// <summary>Marks the operation complete and runs its completion actions in the order they were added.</summary>
    internal void Complete()
    {
        Progress = 1;
        IsDone = true;
        foreach (var action in _completions) action();
        _completions.Clear();
        _failures.Clear();
    }

    /// <summary>Marks the operation failed: its completion actions never run, its failure actions run in order.</summary>
    internal void Fail(Exception error)
    {
        Error = error;
        IsDone = true;
        _completions.Clear();
        foreach (var action in _failures) action(error);
        _failures.Clear();
    }

    /// <summary>Does as much of the work as <paramref name="budget"/> objects allow; true when finished (completed or failed).</summary>
    internal abstract bool Advance(SceneManager manager, ref int budget);
}

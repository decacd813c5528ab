using Game.Scripts.Infrastructure;

namespace Game.Tests.Flow;

/// <summary>A scene loader whose loads finish when a test says so; it records every call as "load X", "unload X", "active X".</summary>
public sealed class FakeSceneLoader(List<string> log) : ISceneLoader
{
    private readonly List<FakeLoading> _pending = [];

    public ISceneLoading LoadSceneAsync(string sceneName)
    {
        log.Add("load " + sceneName);
        var loading = new FakeLoading(sceneName);
        _pending.Add(loading);
        return loading;
    }

    public void UnloadSceneAsync(string sceneName) => log.Add("unload " + sceneName);

    public void SetActiveScene(string sceneName) => log.Add("active " + sceneName);

    /// <summary>The oldest unfinished load of <paramref name="sceneName"/>.</summary>
    public FakeLoading Pending(string sceneName) =>
        _pending.Find(l => l.SceneName == sceneName) ?? throw new InvalidOperationException($"no load of {sceneName} pending");

    /// <summary>Finishes the oldest unfinished load of <paramref name="sceneName"/>, running its completion actions.</summary>
    public void Complete(string sceneName)
    {
        var loading = Pending(sceneName);
        _pending.Remove(loading);
        loading.Complete();
    }

    /// <summary>Fails the oldest unfinished load of <paramref name="sceneName"/> with <paramref name="message"/>.</summary>
    public void Fail(string sceneName, string message)
    {
        var loading = Pending(sceneName);
        _pending.Remove(loading);
        loading.Fail(message);
    }
}

/// <summary>A scene load whose progress a test sets.</summary>
public sealed class FakeLoading(string sceneName) : ISceneLoading
{
    private readonly List<Action> _completions = [];
    private readonly List<Action<string>> _failures = [];

    public string SceneName { get; } = sceneName;

    public float Progress { get; set; }

    public bool IsDone { get; private set; }

    public void AddCompletion(Action action) => _completions.Add(action);

    public void AddFailure(Action<string> action) => _failures.Add(action);

    /// <summary>Fails the load with <paramref name="message"/>, running its failure actions.</summary>
    public void Fail(string message)
    {
        IsDone = true;
        foreach (var action in _failures) action(message);
    }

    public void Complete()
    {
        Progress = 1;
        IsDone = true;
        foreach (var action in _completions) action();
    }
}

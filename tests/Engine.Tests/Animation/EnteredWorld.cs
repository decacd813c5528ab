namespace Engine.Tests.Animation;

/// <summary>A world that rethrows callback errors, entered on this thread until disposed; steps in frames of 1/60 s.</summary>
internal sealed class EnteredWorld : IDisposable
{
    private readonly IDisposable _scope;

    public EnteredWorld(int seed = 1)
    {
        World = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = seed });
        _scope = World.Enter();
    }

    public World World { get; }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) World.Step(1f / 60);
    }

    public void Dispose()
    {
        _scope.Dispose();
        World.Dispose();
    }
}

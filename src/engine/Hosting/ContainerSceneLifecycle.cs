using Engine.Injection;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>Gives every loaded scene that has a scene context its container: the first one (the boot scene) under the project container, every later one under the boot scene's.</summary>
internal sealed class ContainerSceneLifecycle(Container projectContainer) : ISceneLifecycle
{
    private readonly Dictionary<Scene, SceneContext> _contexts = [];
    private SceneContext? _main;

    /// <summary>The boot scene's context, once it is installed.</summary>
    public SceneContext? Main => _main is { IsDestroyed: false } main ? main : null;

    public void Install(Scene scene, IReadOnlyList<GameObject> roots)
    {
        if (SceneContext.Find(roots) is not { } context) return;
        var parent = Main?.Container ?? projectContainer;
        context.Install(parent, scene, roots);
        context.InjectScene();
        _contexts[scene] = context;
        _main ??= context;
    }

    public void Initialize(Scene scene)
    {
        if (_contexts.TryGetValue(scene, out var context)) context.Initialize();
    }

    public void Dispose(Scene scene)
    {
        if (!_contexts.Remove(scene, out var context)) return;
        context.Dispose();
        if (ReferenceEquals(context, _main)) _main = null;
    }
}

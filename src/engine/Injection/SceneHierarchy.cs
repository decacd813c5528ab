namespace Engine.Injection;

/// <summary>
/// The objects a scene container searches: the scene's live roots, then the roots still being built for it
/// (a scene is injected before its objects go live, so its component bindings must see the detached trees).
/// </summary>
internal sealed class SceneHierarchy
{
    private readonly IReadOnlyList<GameObject> _pendingRoots;

    public SceneHierarchy(Scene scene, IReadOnlyList<GameObject> pendingRoots)
    {
        Scene = scene;
        _pendingRoots = pendingRoots;
    }

    public Scene Scene { get; }

    /// <summary>Every root in scene order; a pending root counts once it is live, where the scene lists it.</summary>
    public IEnumerable<GameObject> Roots()
    {
        foreach (var root in Scene.RootObjects)
        {
            yield return root;
        }

        foreach (var root in _pendingRoots)
        {
            if (root.Scene is null && !root.IsDestroyed)
            {
                yield return root;
            }
        }
    }
}

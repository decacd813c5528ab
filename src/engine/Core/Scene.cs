namespace Engine;

/// <summary>A loaded scene: its root objects, in order, inside one world.</summary>
public sealed class Scene
{
    private static int s_nextHandle;

    internal readonly List<GameObject> RootList = [];

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
        Handle = Interlocked.Increment(ref s_nextHandle);
    }

    /// <summary>The scene's name (several loaded scenes may share one).</summary>
    public string Name { get; }

    /// <summary>A number unique to this loaded instance.</summary>
    public int Handle { get; }

    /// <summary>The world the scene lives in.</summary>
    public World World { get; }

    /// <summary>True until the scene is unloaded.</summary>
    public bool IsLoaded { get; private set; } = true;

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => RootList;

    /// <summary>Makes a detached tree live at the root of this scene (waking what is active).</summary>
    public void Add(GameObject detachedRoot) => World.AttachTree(detachedRoot, this, parent: null);

    /// <summary>The first component of type <typeparamref name="T"/> in the scene, roots in order, depth first.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in RootList)
        {
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the scene, roots in order, depth first.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in RootList) root.GetComponentsInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The object at a path of names from a root ("Canvas/Panel/Label"), or null.</summary>
    public GameObject? Find(string path) => FindIn(RootList, path);

    /// <summary>The object at a path of names whose first name is one of <paramref name="roots"/>, or null.</summary>
    internal static GameObject? FindIn(IReadOnlyList<GameObject> roots, string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            if (root.Transform.Find(path[(slash + 1)..]) is { } found) return found.GameObject;
        }
        return null;
    }

    /// <summary>Destroys every object of the scene now and removes it from its world.</summary>
    public void Unload()
    {
        if (!IsLoaded) return;
        World.DestroySceneObjects(this);
        IsLoaded = false;
        World.RemoveScene(this);
    }

    public override string ToString() => Name;
}

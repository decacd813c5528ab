using System.Numerics;
using Engine.Events;

namespace Engine;

/// <summary>A scene object: a name, tag, layer and activation flag, a transform and a list of components.</summary>
public sealed partial class GameObject : ILifetime
{
    internal readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Every callback some component of this object has had, so a callback nobody has skips the components;
    /// a removed component's stay, which costs only a look.</summary>
    internal BehaviourCallbacks ComponentCallbacks { get; private set; }

    /// <summary>Creates a live object at the root of the scene that is creating objects now (the active scene outside callbacks).</summary>
    public GameObject(string name = "GameObject") : this(name, live: true) { }

    private GameObject(string name, bool live)
    {
        Name = name;
        Transform = new Transform { _gameObject = this };
        Transform._transform = Transform;
        _components.Add(Transform);
        if (live)
        {
            var world = World.Current;
            world.AttachTree(this, world.CreationScene, parent: null);
        }
    }

    /// <summary>Creates an object outside any world: a template, or a tree being built before it goes live.</summary>
    public static GameObject CreateDetached(string name) => new(name, live: false);

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, one of the project's tags.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer index (0..31).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // Colliders keep the layer they were filed under, and refile at the next step once told it changed.
            foreach (var collider in Transform.Colliders) collider.Basis.LayerChanged = true;
        }
    }

    /// <summary>The transform, always the first component.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null while detached.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The world of the object's scene; null while detached.</summary>
    public World? World => Scene?.World;

    /// <summary>True while the object is part of a world and not destroyed: its components receive callbacks.</summary>
    public bool IsLive => Scene is not null && !IsDestroyed;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when a destroy has been requested (it happens at the end of the frame or after its delay).</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's own activation flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>Switches the object on or off; components below it get OnEnable or OnDisable when that changes what runs.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (IsLive && wasActive != ActiveInHierarchy) World!.RefreshTree(this);
    }

    /// <summary>True when the object carries the tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The full path of names from the scene root, for messages.</summary>
    public string Path => Transform.Parent is null ? Name : $"{Transform.Parent.GameObject.Path}/{Name}";

    public override string ToString() => Name;

    // A destroyed object compares equal to null, so a holder of a stale reference sees it gone.
    public static bool operator ==(GameObject? left, GameObject? right)
    {
        var leftGone = left is null || left.IsDestroyed;
        var rightGone = right is null || right.IsDestroyed;
        if (leftGone || rightGone) return leftGone && rightGone;
        return ReferenceEquals(left, right);
    }

    public static bool operator !=(GameObject? left, GameObject? right) => !(left == right);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    internal int RootIndex() => Scene?.RootList.IndexOf(this) ?? -1;

    internal void Reparent(Transform? parent)
    {
        if (parent is not null && parent.GameObject.Scene != Scene && (parent.GameObject.Scene is null) != (Scene is null))
            throw new InvalidOperationException($"Cannot parent '{Name}' under '{parent.GameObject.Name}': one is live and the other detached.");
        var wasActive = ActiveInHierarchy;
        if (Transform.Parent is null) Scene?.RootList.Remove(this);
        Transform.LinkParent(parent);
        if (parent is null) Scene?.RootList.Add(this);
        else if (parent.GameObject.Scene is { } newScene && newScene != Scene) SetSceneRecursive(newScene);
        if (IsLive && wasActive != ActiveInHierarchy) World!.RefreshTree(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.SetSceneRecursive(scene);
    }

    internal void Place(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}

using System.Numerics;
using Engine.Events;

namespace Engine;

public sealed partial class GameObject
{
    private LifetimeBag? _lifetime;

    /// <summary>Clones <paramref name="template"/> at a pose; <paramref name="beforeAwake"/> sees the clone before it goes live (the place to inject it).</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null, Action<GameObject>? beforeAwake = null)
    {
        var clone = ObjectCloner.Clone(template);
        clone.Transform.LocalPosition = position;
        clone.Transform.LocalRotation = rotation;
        return GoLive(clone, parent, beforeAwake, worldPose: true);
    }

    /// <summary>Clones <paramref name="template"/> under <paramref name="parent"/> (or at the root of the creating scene), keeping the template's local pose.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, Action<GameObject>? beforeAwake = null)
    {
        var clone = ObjectCloner.Clone(template);
        return GoLive(clone, parent, beforeAwake, worldPose: false);
    }

    /// <summary>Clones the object that carries <paramref name="component"/> and returns the matching component of the clone.</summary>
    public static T Instantiate<T>(T component, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var source = component.GameObject;
        var index = source._components.IndexOf(component);
        var clone = Instantiate(source, position, rotation, parent);
        return (T)clone._components[index];
    }

    /// <summary>Destroys the object and its children at the end of the frame, or after <paramref name="delaySeconds"/>.</summary>
    public static void Destroy(GameObject? target, float delaySeconds = 0)
    {
        if (target is null || target.IsDestroyed) return;
        if (target.World is { } world) world.RequestDestroy(target, delaySeconds);
        else target.DestroyDetached();
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component.GameObject.World is { } world) world.RequestDestroy(component);
        else component.GameObject.DetachComponent(component);
    }

    /// <summary>Destroys the object and its children now, with all destroy callbacks.</summary>
    public static void DestroyImmediate(GameObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        if (target.World is { } world) world.DestroyNow(target);
        else target.DestroyDetached();
    }

    /// <summary>Ties a disposable to this object's life: it is disposed after the object's OnDestroy callbacks.</summary>
    public void Add(IDisposable disposable)
    {
        if (IsDestroyed)
        {
            disposable.Dispose();
            return;
        }
        (_lifetime ??= new LifetimeBag()).Add(disposable);
    }

    internal void EndLifetime()
    {
        var bag = _lifetime;
        _lifetime = null;
        bag?.Dispose();
    }

    private static GameObject GoLive(GameObject clone, Transform? parent, Action<GameObject>? beforeAwake, bool worldPose)
    {
        var world = parent?.GameObject.World ?? World.Current;
        var scene = parent?.GameObject.Scene ?? world.CreationScene;
        beforeAwake?.Invoke(clone);
        if (worldPose && parent is not null)
        {
            // The pose was given in world space: express it under the parent before anything wakes.
            clone.Transform.LocalPosition = parent.InverseTransformPoint(clone.Transform.LocalPosition);
            clone.Transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * clone.Transform.LocalRotation;
        }
        world.AttachTree(clone, scene, parent);
        return clone;
    }

    private void DestroyDetached()
    {
        Transform.LinkParent(null);
        MarkDestroyedRecursive(this);
    }

    private static void MarkDestroyedRecursive(GameObject node)
    {
        node.IsDestroyed = true;
        foreach (var component in node._components) component.IsDestroyed = true;
        foreach (var child in node.Transform.Children) MarkDestroyedRecursive(child.GameObject);
    }
}

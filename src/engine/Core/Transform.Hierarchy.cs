namespace Engine;

public sealed partial class Transform
{
    /// <summary>Moves the object under a new parent (or to the root of its scene); the world pose is kept unless asked otherwise.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant '{parent.GameObject.Name}'.");
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        GameObject.Reparent(parent);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = new System.Numerics.Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }
        else
        {
            MarkDirty();
        }
    }

    /// <summary>The index among the parent's children.</summary>
    public int GetSiblingIndex() => _parent is null ? GameObject.RootIndex() : _parent._children!.IndexOf(this);

    // Low-level link changes; GameObject keeps scene roots, activation and liveness in step.
    internal void LinkParent(Transform? parent)
    {
        if (_parent is { } old)
        {
            old._children!.Remove(this);
            ref var link = ref old._firstChild;
            while (!ReferenceEquals(link, this)) link = ref link!._nextSibling;
            link = _nextSibling;
            _nextSibling = null;
        }
        _parent = parent;
        if (parent is not null)
        {
            (parent._children ??= []).Add(this);
            _nextSibling = parent._firstChild;
            parent._firstChild = this;
        }
        MarkDirty();
    }
}

using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of an object, local to its parent, with the parent-child hierarchy.</summary>
/// <remarks>Conventions: +Y up, +Z forward, +X right; angles in degrees.</remarks>
public sealed partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    // Made with the first child: most transforms are leaves.
    private List<Transform>? _children;
    // The children again, linked through themselves (newest first): marking a pose dirty walks down to every
    // descendant each frame a unit moves, and this way reads the transforms alone, not a list and its array per level.
    private Transform? _firstChild;
    private Transform? _nextSibling;

    // World matrix cache; dirty implies every descendant is dirty too, so marking is cheap when repeated.
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;
    // The object's colliders, linked through their bases: a change of pose tells them, so that physics need not
    // read an unmoved transform at every step.
    private Physics.Collider? _colliders;

    internal Transform() { }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent => _parent;

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform Root => _parent is null ? this : _parent.Root;

    /// <summary>The direct children in sibling order.</summary>
    public ListView<Transform> Children => new(_children);

    /// <summary>The list of direct children, null while there are none (for walks inside the engine).</summary>
    internal List<Transform>? ChildList => _children;

    /// <summary>The number of direct children.</summary>
    public int ChildCount => _children?.Count ?? 0;

    /// <summary>The direct child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => (_children ?? throw new ArgumentOutOfRangeException(nameof(index), index, "the transform has no children"))[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Sets the rotation relative to the parent from a quaternion already of unit length (an animation's
    /// Euler pose): the public setter's normalising is the costliest part of posing a bone.</summary>
    internal void SetUnitLocalRotation(Quaternion rotation)
    {
        _localRotation = rotation;
        MarkDirty();
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get
        {
            // A root's world position is its local one: no matrix to rebuild after every move.
            if (_parent is null) return _localPosition;
            Refresh();
            return _localToWorld.Translation;
        }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_parent is null) return _localRotation;
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World-space scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 WorldEulerAngles
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The object's forward axis (+Z) in world space; setting it turns the object to face that way.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The object's right axis (+X) in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's up axis (+Y) in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The matrix from local to world space (row vectors: <c>Vector3.Transform(p, m)</c>).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>The matrix from world to local space.</summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>A local direction in world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>A world direction in local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Turns the object so its forward axis points at <paramref name="worldPoint"/> with the given up.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(direction, worldUp);
    }

    /// <summary>Turns the object to face another transform.</summary>
    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var delta = EulerAngles.ToQuaternion(eulerDegrees);
        if (space == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>Moves by a displacement in the object's own axes or the world's.</summary>
    public void Translate(Vector3 displacement, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(displacement) : displacement;

    /// <summary>The rotation whose forward axis is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the object's right, up and forward axes in world space (row-vector convention).
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The first child with the given name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Walked over spans: animators look their curves' paths up at every spawn.
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            if (current.FindChild(path.AsSpan(range)) is not { } next) return null;
            current = next;
        }
        return current;
    }

    private Transform? FindChild(ReadOnlySpan<char> name)
    {
        if (_children is null) return null;
        foreach (var child in _children)
        {
            if (name.SequenceEqual(child.GameObject.Name)) return child;
        }
        return null;
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor)) return true;
        }
        return false;
    }

    /// <summary>The colliders of this transform's object.</summary>
    internal Physics.ColliderChain Colliders => new(_colliders);

    /// <summary>From now on, a change of this transform's world pose tells <paramref name="collider"/>.</summary>
    internal void AddCollider(Physics.Collider collider)
    {
        collider.Basis.NextOnObject = _colliders;
        _colliders = collider;
    }

    internal void RemoveCollider(Physics.Collider collider)
    {
        ref var link = ref _colliders;
        while (link is not null && !ReferenceEquals(link, collider)) link = ref link.Basis.NextOnObject;
        if (link is null) return;
        link = collider.Basis.NextOnObject;
        collider.Basis.NextOnObject = null;
    }

    private void MarkDirty()
    {
        // Every change counts, even on a dirty transform: a root's pose is read without cleaning it.
        foreach (var collider in Colliders) collider.Basis.PoseChanged = true;
        if (_worldDirty) return;
        _worldDirty = true;
        for (var child = _firstChild; child is not null; child = child._nextSibling) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }
}

/// <summary>Which axes a rotation or translation is expressed in.</summary>
public enum Space
{
    Self,
    World,
}

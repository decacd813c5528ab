using System.Numerics;

namespace Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> around <see cref="Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box centre in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>The box's edge lengths in the object's local space; each must be positive.</summary>
    public Vector3 Size = Vector3.One;

    internal override WorldShape ComputeShape()
    {
        var transform = Transform;
        var half = Vector3.Abs(Size * transform.LossyScale) * 0.5f;
        return WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, half);
    }

    internal override ShapeInputs Inputs => new(Center, Size);

    private protected override string? FindInvalidField() =>
        RequirePositive("Size.x", Size.X) ?? RequirePositive("Size.y", Size.Y) ?? RequirePositive("Size.z", Size.Z);
}

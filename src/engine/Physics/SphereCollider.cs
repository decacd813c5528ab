using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere collider of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the object's scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The sphere centre in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>The radius before scaling; must be positive.</summary>
    public float Radius = 0.5f;

    internal override WorldShape ComputeShape()
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        var center = transform.TransformPoint(Center);
        return WorldShape.Capsule(center, center, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }

    internal override ShapeInputs Inputs => new(Center, new Vector3(Radius, 0, 0));

    private protected override string? FindInvalidField() => RequirePositive(nameof(Radius), Radius);
}

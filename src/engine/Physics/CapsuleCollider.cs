using System.Numerics;

namespace Engine.Physics;

/// <summary>A capsule collider along the object's Y axis: <see cref="Height"/> end to end, <see cref="Radius"/> wide, turned and scaled with its object.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>The capsule centre in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>The radius before scaling; must be positive.</summary>
    public float Radius = 0.5f;

    /// <summary>The length from end to end before scaling, end spheres included; must be positive.</summary>
    public float Height = 2f;

    internal override WorldShape ComputeShape()
    {
        var transform = Transform;
        var (radius, height) = CapsuleShape.Scaled(transform.LossyScale, Radius, Height);
        return CapsuleShape.Upright(transform.TransformPoint(Center), transform.Up, radius, height);
    }

    internal override ShapeInputs Inputs => new(Center, new Vector3(Radius, Height, 0));

    private protected override string? FindInvalidField() => RequirePositive(nameof(Radius), Radius) ?? RequirePositive(nameof(Height), Height);
}

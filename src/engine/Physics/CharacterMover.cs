using System.Numerics;
using Engine.Content;

namespace Engine.Physics;

/// <summary>An upright capsule moved by <see cref="Move"/>: it slides along solid colliders instead of passing through them, and is itself a solid collider.</summary>
/// <remarks>The capsule ignores the object's rotation; its radius follows the wider horizontal scale axis, its height the vertical one.</remarks>
public sealed partial class CharacterMover : Collider
{
    /// <summary>The capsule centre relative to the object's position.</summary>
    public Vector3 Center;

    /// <summary>The capsule radius before scaling; must be positive.</summary>
    [Range(0.01, 10)]
    public float Radius = 0.5f;

    /// <summary>The length from end to end before scaling, end spheres included; must be positive.</summary>
    [Range(0.01, 20)]
    public float Height = 2f;

    /// <summary>The gap the mover keeps from surfaces it touches, so that sliding along them does not catch.</summary>
    [Range(0, 1)]
    public float SkinWidth = 0.01f;

    // Set once the mover is seen to move twice in a row: it then gathers its neighbours with room for the next move.
    internal bool GathersAhead;

    /// <summary>True when the last move ended on something below the capsule.</summary>
    public bool IsGrounded { get; private set; }

    internal override WorldShape ComputeShape()
    {
        var transform = Transform;
        var lossy = transform.LossyScale;
        var (radius, height) = CapsuleShape.Scaled(lossy, Radius, Height);
        return CapsuleShape.Upright(transform.Position + Center * lossy, Vector3.UnitY, radius, height);
    }

    internal override ShapeInputs Inputs => new(Center, new Vector3(Radius, Height, 0));

    private protected override string? FindInvalidField() =>
        RequirePositive(nameof(Radius), Radius) ?? RequirePositive(nameof(Height), Height)
        ?? (SkinWidth >= 0 && float.IsFinite(SkinWidth) ? null : $"SkinWidth must be zero or more, got {SkinWidth}.");
}

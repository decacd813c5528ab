using System.Numerics;

namespace Rallyfield.Desktop.Rendering;

/// <summary>Where a caster's soft round shadow lies: flat on the ground below it, as wide as the caster.</summary>
internal static class BlobShadow
{
    /// <summary>Height of the ground the shadows lie on; a hair above it so they never fight the ground's depth.</summary>
    public const float GroundY = 0.02f;

    /// <summary>The disc transform for a caster with world matrix <paramref name="caster"/>.</summary>
    public static Matrix4x4 Under(in Matrix4x4 caster)
    {
        // The caster's horizontal footprint: the longer of its world X and Z axes, plus a soft margin.
        var width = MathF.Max(new Vector3(caster.M11, caster.M12, caster.M13).Length(), new Vector3(caster.M31, caster.M32, caster.M33).Length()) * 1.7f;
        return Matrix4x4.CreateScale(width, 1f, width) * Matrix4x4.CreateTranslation(caster.M41, GroundY, caster.M43);
    }
}

/*
 * Scales float colour channels to raylib's bytes or copies them unscaled into a vector.
 */
using System.Numerics;

namespace Rallyfield.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) to raylib's 8-bit colours and back.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Vector4 rgba) =>
        new(ToByte(rgba.X), ToByte(rgba.Y), ToByte(rgba.Z), ToByte(rgba.W));

    public static Raylib_cs.Color ToRaylib(Engine.Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Vector4 ToVector(Engine.Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>
    /// Clamping comes first so 1.2 becomes 255 instead of overflowing the byte; 0.5 gives 127.5,
    /// which rounds to 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

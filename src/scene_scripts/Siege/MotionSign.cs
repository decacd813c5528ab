using System.Numerics;
using Engine;

/// <summary>How far an object moved since the last frame and whether that was forward along a base's forward axis, as the wheel and tread scripts read it.</summary>
internal static class MotionSign
{
    /// <summary>A frame's move counts only beyond this many metres.</summary>
    public const float Threshold = 0.01f;

    /// <summary>True when <paramref name="move"/> is longer than the threshold; <paramref name="sign"/> is +1 unless it runs backwards along <paramref name="rotationBase"/>'s forward axis (sideways counts as forward).</summary>
    public static bool Moved(Vector3 move, Transform rotationBase, out float sign)
    {
        var forward = rotationBase.InverseTransformDirection(move).Z;
        sign = forward >= 0 ? 1 : -1;
        return move.Length() > Threshold;
    }
}

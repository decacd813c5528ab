using System.Numerics;
using Engine.Tweens;

namespace Engine;

/// <summary>Tweens that move transforms.</summary>
public static class TransformTweens
{
    /// <summary>Moves the transform's world position to <paramref name="point"/> over <paramref name="seconds"/>; stops if the object is destroyed.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 point, float seconds) =>
        Tween.Vector3(transform.Position, point, seconds, p => transform.Position = p)
            .SetLink(() => !transform.IsDestroyed);
}

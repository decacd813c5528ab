namespace Engine.Tweens;

/// <summary>The curve a tween follows from its start value (progress 0) to its end value (progress 1).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutBack,
    InSine,
    OutSine,
    InOutSine,
}

using Engine.Content;

namespace Engine.Animation;

/// <summary>Keyframed motion of child transforms plus timed events, held inline by its controller.</summary>
[Serializable]
public sealed class AnimationClip
{
    /// <summary>The clip's name, referred to by states.</summary>
    public string Name = "";

    /// <summary>Seconds of one play; 0 means the time of the last key or event.</summary>
    [Range(0, 3600)]
    public float Length;

    /// <summary>The animated properties.</summary>
    public List<ClipCurve> Curves = [];

    /// <summary>Calls made when playback passes their time.</summary>
    public List<AnimationEvent> Events = [];

    /// <summary>The length in seconds: <see cref="Length"/> when set, else the latest key or event time.</summary>
    public float Duration
    {
        get
        {
            if (Length > 0) return Length;
            var last = 0f;
            foreach (var curve in Curves)
            {
                foreach (var key in curve.Keys)
                {
                    if (key.Length > 0) last = MathF.Max(last, key[0]);
                }
            }
            foreach (var animationEvent in Events) last = MathF.Max(last, animationEvent.Time);
            return last;
        }
    }
}

namespace Engine;

/// <summary>The current world's clock, for game code: <c>Time.DeltaTime</c> like in any engine.</summary>
public static class Time
{
    /// <summary>Scaled seconds of this frame, or of the fixed step inside FixedUpdate and physics callbacks.</summary>
    public static float DeltaTime => World.Current.Clock.DeltaTime;

    /// <summary>Seconds of one fixed step.</summary>
    public static float FixedDeltaTime => World.Current.Clock.FixedDeltaTime;

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime => World.Current.Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the world started.</summary>
    public static double Elapsed => World.Current.Clock.Time;

    /// <summary>Unscaled seconds since the world started.</summary>
    public static double UnscaledElapsed => World.Current.Clock.UnscaledTime;

    /// <summary>Real seconds since the world started (host clock; simulated frames in tests).</summary>
    public static double RealtimeSinceStartup => World.Current.Clock.RealTime;

    /// <summary>Frames begun so far.</summary>
    public static int FrameCount => World.Current.Clock.FrameCount;

    /// <summary>The time scale of the current world.</summary>
    public static float TimeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = value;
    }
}

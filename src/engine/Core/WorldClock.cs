namespace Engine;

/// <summary>A world's time: scaled game time, unscaled time and the host's real time, with the fixed-step accumulator.</summary>
public sealed class WorldClock
{
    /// <summary>The longest frame the clock accepts; longer hitches are clamped.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly Func<double>? _realClock;
    private readonly double _realStart;
    private double _simulatedReal;
    private double _accumulator;

    internal WorldClock(float fixedDeltaTime, Func<double>? realClock)
    {
        FixedDeltaTime = fixedDeltaTime;
        _realClock = realClock;
        _realStart = realClock?.Invoke() ?? 0;
    }

    /// <summary>Scaled seconds of the current frame (the fixed step inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of one fixed step.</summary>
    public float FixedDeltaTime { get; }

    /// <summary>Scaled seconds since the world started (including the current frame).</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the world started: the host's clock, or the simulated frames in tests.</summary>
    public double RealTime => _realClock is null ? _simulatedReal : _realClock() - _realStart;

    /// <summary>Multiplies game time; 0 pauses it.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Frames begun so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks and the physics step run.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>
    /// Begins a frame of <paramref name="frameSeconds"/>: a hitch longer than <see cref="MaxFrameSeconds"/> advances game
    /// time by that much only (real time by all of it); a frame time that is not a positive finite number (NaN, an
    /// infinity, zero, negative: a broken host timer) is ignored, so the frame runs with no time passing.
    /// </summary>
    internal void BeginFrame(float frameSeconds)
    {
        if (!float.IsFinite(frameSeconds) || frameSeconds < 0) frameSeconds = 0;
        var clamped = MathF.Min(frameSeconds, MaxFrameSeconds);
        UnscaledDeltaTime = clamped;
        FrameDeltaTime = clamped * TimeScale;
        _simulatedReal += frameSeconds;
        UnscaledTime += clamped;
        Time += FrameDeltaTime;
        _accumulator += FrameDeltaTime;
        FrameCount++;
    }

    internal int TakeFixedSteps(int maxSteps)
    {
        // A small epsilon keeps 1/60 s frames from dropping a 0.02 s step to float error.
        var steps = 0;
        while (_accumulator + 1e-7 >= FixedDeltaTime && steps < maxSteps)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == maxSteps && _accumulator > FixedDeltaTime) _accumulator = 0;
        return steps;
    }

    internal void BeginFixedStep() => InFixedStep = true;

    internal void EndFixedStep() => InFixedStep = false;
}

namespace Rallyfield.Desktop.CommandLine;

/// <summary>What the host was asked to do on its command line.</summary>
public sealed record HostOptions
{
    /// <summary>The data folder override (store, analytics, log, screenshots); null for the platform's default.</summary>
    public string? DataDir { get; init; }

    /// <summary>The world's random seed.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Quit after this many frames; null to run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last drawn frame to this PNG file.</summary>
    public string? Screenshot { get; init; }

    /// <summary>A scene to play alone, or with <see cref="Env"/> the level to play through the boot flow.</summary>
    public string? Scene { get; init; }

    /// <summary>The environment scene of the level <see cref="Scene"/> plays, or loaded beside <see cref="EditScene"/>.</summary>
    public string? Env { get; init; }

    /// <summary>A scene to open in an edit-mode world (nothing plays).</summary>
    public string? EditScene { get; init; }

    /// <summary>Open the inspector on the object at this path once the scenes have loaded.</summary>
    public string? Inspect { get; init; }

    /// <summary>Hold the stick at this deflection for the whole run (demos and scripted screenshots); null for live input only.</summary>
    public System.Numerics.Vector2? Stick { get; init; }

    /// <summary>Steer the player through these ground points (x, z, seconds to rest) for scripted runs; empty for none.</summary>
    internal IReadOnlyList<Input.Waypoint> WalkTo { get; init; } = [];

    /// <summary>Run the world without a window at a fixed 1/60 s.</summary>
    public bool Headless { get; init; }

    /// <summary>Open the window full screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Draw the stress scene uncapped and print the median frame time.</summary>
    public bool Bench { get; init; }

    /// <summary>Load every scene of the content, each in a fresh world, report every error and exit.</summary>
    public bool CheckContent { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>Let our own player steer the leader through the stick (a demo in the window).</summary>
    public bool Autopilot { get; init; }

    /// <summary>Play every gameplay level headless with the autopilot, once per seed of <see cref="Seeds"/>, and report each run.</summary>
    public bool VerifyLevels { get; init; }

    /// <summary>The seeds <see cref="VerifyLevels"/> plays each level with, first to last.</summary>
    public SeedRange Seeds { get; init; } = new(1, 1);

    /// <summary>Game time a verified level may take to be won, in minutes.</summary>
    public double Minutes { get; init; } = 10;
}

/// <summary>The seeds from <paramref name="First"/> to <paramref name="Last"/>, both included.</summary>
public readonly record struct SeedRange(int First, int Last)
{
    /// <summary>Every seed of the range in order.</summary>
    public IEnumerable<int> All() => Enumerable.Range(First, Last - First + 1);
}

using System.Reflection;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>How a game is started: where its content and data live, which scene boots it, and the platform services it gets.</summary>
public sealed record GameHostOptions
{
    /// <summary>The content folder (with project.json, scenes/, prefabs/, configs/...).</summary>
    public required string ContentRoot { get; init; }

    /// <summary>The folder for the store, the log and analytics lines.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The scene loaded first, whose scene context is the main container.</summary>
    public string BootScene { get; init; } = "Boot";

    /// <summary>Assemblies whose component, asset and record types content may name (the engine's are always there).</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    /// <summary>Single types content may name, besides those of <see cref="Assemblies"/>.</summary>
    public IReadOnlyList<Type> Types { get; init; } = [];

    /// <summary>Runs after content and services exist and before the boot scene loads (the place to adjust loaded assets, e.g. a forced level).</summary>
    public Action<GameHost>? BeforeBoot { get; init; }

    /// <summary>Scenes loaded after the boot scene, in order, before the first frame (an environment for a viewed scene).</summary>
    public IReadOnlyList<string> ExtraScenes { get; init; } = [];

    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>False for an edit-mode world (a scene viewed without play).</summary>
    public bool IsPlaying { get; init; } = true;

    /// <summary>The host's real clock in seconds; null to let real time follow the simulated frames.</summary>
    public Func<double>? RealClock { get; init; }

    /// <summary>Wall-clock time for log lines, analytics timestamps and corrupt-file names.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>Rethrow exceptions from component callbacks (tests) instead of logging them.</summary>
    public bool RethrowCallbackErrors { get; init; }

    /// <summary>The analytics client; null for JSON lines in the data folder.</summary>
    public IAnalyticsClient? Analytics { get; init; }

    /// <summary>The haptics device; null for none.</summary>
    public IHaptics? Haptics { get; init; }

    /// <summary>Where log lines go besides the log file.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [new ConsoleLogSink()];

    /// <summary>Also write the log file rallyfield.log in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Screen size in pixels until the host says otherwise.</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 720;
}

using Engine;
using Rallyfield.Desktop.CommandLine;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Creates the world a run plays and starts what the command line asked for.</summary>
internal static class WorldSetup
{
    /// <summary>A world seeded from the options, playing unless a scene is opened for editing.</summary>
    public static World Create(HostOptions options, HostServices services, Func<double>? realClock) =>
        new(new WorldOptions
        {
            Seed = options.Seed,
            IsPlaying = options.EditScene is null,
            RealClock = realClock,
            ErrorSink = services.Log.Error,
        });
}

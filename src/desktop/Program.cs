using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Hosting;
using Rallyfield.Desktop.Rendering;

namespace Rallyfield.Desktop;

/// <summary>The desktop executable: parses the command line and runs the game in a window or headless.</summary>
internal static class Program
{
    /// <summary>Exit status for a command line that could not be understood.</summary>
    public const int UsageError = 2;

    /// <summary>Exit status for a game that could not start or stopped on an error.</summary>
    public const int Failure = 1;

    private static int Main(string[] args)
    {
        var parsed = OptionParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"Rallyfield: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(OptionParser.Usage());
            return UsageError;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionParser.Usage());
            return 0;
        }
        var paths = ContentPaths.Locate();
        if (!options.Bench && !paths.HasContent)
        {
            Console.Error.WriteLine($"Rallyfield: no content folder with a project.json beside {AppContext.BaseDirectory} or above it");
            return Failure;
        }
        if (options.CheckContent) return ContentCheck.Run(paths, Console.Out);
        // Every verified run makes its own data folder: the player's is never touched.
        if (options.VerifyLevels)
        {
            using var signal = new ShutdownSignal();
            return Autopilot.VerifyRunner.Run(options, paths, signal);
        }
        if (options.Env is { } env && GameLaunch.NotAnEnvironment(paths, env) is { } problem)
        {
            Console.Error.WriteLine($"Rallyfield: {problem}");
            return Failure;
        }
        string dataFolder;
        try
        {
            dataFolder = Engine.Platform.DataFolder.Resolve(options.DataDir);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Rallyfield: cannot use the data folder: {error.Message}");
            return Failure;
        }
        using var shutdown = new ShutdownSignal();
        if (options.Bench && !options.Headless) return BenchRunner.Run(options, paths, dataFolder, shutdown);
        return options.Headless ? HeadlessRunner.Run(options, paths, dataFolder, shutdown) : WindowRunner.Run(options, paths, dataFolder, shutdown);
    }
}

using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Hosting;

namespace Rallyfield.Desktop;

/// <summary>The desktop executable: parses the command line and runs the game in a window or headless.</summary>
internal static class Program
{
    /// <summary>Exit status for a command line that could not be understood.</summary>
    public const int UsageError = 2;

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
        HostServices services;
        try
        {
            services = HostServices.Open(options.DataDir);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Rallyfield: cannot use the data folder: {error.Message}");
            return 1;
        }
        using (services)
        using (var shutdown = new ShutdownSignal())
        {
            if (options.Bench) return BenchRunner.Run(options, services, shutdown);
            return options.Headless ? HeadlessRunner.Run(options, services, shutdown) : WindowRunner.Run(options, services, shutdown);
        }
    }
}

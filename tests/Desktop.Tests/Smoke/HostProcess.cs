using System.Diagnostics;

namespace Desktop.Tests.Smoke;

/// <summary>Runs the built host executable (copied beside the tests by the project reference) and captures its output.</summary>
internal static class HostProcess
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(2);

    public static string HostDll => Path.Combine(HostFolder, "Rallyfield.dll");

    private static string HostFolder => AppContext.BaseDirectory;

    /// <summary>Copies the host with its shaders and content into <paramref name="folder"/>, for a test that damages its files.</summary>
    public static string CopyHostTo(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return folder;
    }

    /// <summary>The xvfb-run program on PATH; skips the calling test, saying why, when this machine has none.</summary>
    public static string RequireXvfbRun()
    {
        var found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, "xvfb-run"))
            .FirstOrDefault(File.Exists);
        Skip.If(found is null, "xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri), so no window can be opened");
        return found!;
    }

    /// <summary>Runs the host with <paramref name="args"/> directly (for runs that never open a window).</summary>
    public static Result Run(params string[] args) => Start("dotnet", [HostDll, .. args]);

    /// <summary>Runs the copy of the host in <paramref name="hostFolder"/> directly (for runs that never open a window).</summary>
    public static Result RunCopy(string hostFolder, params string[] args) => Start("dotnet", [Path.Combine(hostFolder, "Rallyfield.dll"), .. args]);

    /// <summary>Runs the copy of the host in <paramref name="hostFolder"/> inside a 1280×720 virtual X server.</summary>
    public static Result RunCopyInVirtualScreen(string xvfbRun, string hostFolder, params string[] args) =>
        Start(xvfbRun, ["-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(hostFolder, "Rallyfield.dll"), .. args]);

    /// <summary>Runs the host inside a 1280×720 virtual X server.</summary>
    public static Result RunInVirtualScreen(string xvfbRun, params string[] args) => RunInVirtualScreen(xvfbRun, (1280, 720), args);

    /// <summary>Runs the host inside a virtual X server of the given size.</summary>
    public static Result RunInVirtualScreen(string xvfbRun, (int Width, int Height) screen, params string[] args) =>
        Start(xvfbRun, ["-a", "-s", $"-screen 0 {screen.Width}x{screen.Height}x24", "dotnet", HostDll, .. args]);

    private static Result Start(string program, string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish within {s_timeout.TotalSeconds} s");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr);
}

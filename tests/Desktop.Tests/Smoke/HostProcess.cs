using System.Diagnostics;

namespace Desktop.Tests.Smoke;

/// <summary>Runs the built host executable (copied beside the tests by the project reference) and captures its output.</summary>
internal static class HostProcess
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(2);

    public static string HostDll => Path.Combine(AppContext.BaseDirectory, "Rallyfield.dll");

    /// <summary>The xvfb-run program on PATH, or null when this machine has none.</summary>
    public static string? FindXvfbRun() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, "xvfb-run"))
            .FirstOrDefault(File.Exists);

    /// <summary>Runs the host with <paramref name="args"/> directly (for runs that never open a window).</summary>
    public static Result Run(params string[] args) => Start("dotnet", [HostDll, .. args]);

    /// <summary>Runs the host inside a 1280×720 virtual X server.</summary>
    public static Result RunInVirtualScreen(string xvfbRun, params string[] args) =>
        Start(xvfbRun, ["-a", "-s", "-screen 0 1280x720x24", "dotnet", HostDll, .. args]);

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

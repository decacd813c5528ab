using System.Globalization;
using Engine;
using Game.Scripts.Units;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>How an autopilot run ended.</summary>
internal enum AutopilotResult
{
    Won,
    Timeout,
    Error,
}

/// <summary>The end of one autopilot run, as one line a person can read and a verification run can parse:
/// <c>autopilot: result=won level=Level1 env=EnvMeadow seconds=93.2 deaths=1 allies=7</c>, and for an error <c>message=...</c> last.</summary>
internal sealed record AutopilotReport(AutopilotResult Result, string Level, string Environment, double Seconds, int Deaths, int Allies, string? Message = null)
{
    private const string Prefix = "autopilot: ";
    private const string BootScene = Hosting.GameLaunch.BootScene;

    /// <summary>The report of a run that has stopped: won if the game said so, an error if it logged one, a timeout otherwise.</summary>
    public static AutopilotReport Of(World world, RunOutcome outcome)
    {
        using var _ = world.Enter();
        var scenes = world.Scenes.Select(s => s.Name).Where(n => n != BootScene).ToList();
        // A level that never started has no name from the game; the scene config's name is the caller's to give.
        var level = outcome.Level ?? "?";
        var environment = scenes.FirstOrDefault(n => n != level) ?? "?";
        var allies = world.Scenes.SelectMany(s => s.FindComponents<AllyController>()).Count(a => a.GetComponent<GameUnitController>() is { Power: > 0 });
        var result = outcome.WonAt is not null ? AutopilotResult.Won : outcome.FirstError is not null ? AutopilotResult.Error : AutopilotResult.Timeout;
        return new AutopilotReport(result, level, environment, outcome.WonAt ?? world.Clock.Time, outcome.LeaderDeaths, allies,
            result == AutopilotResult.Error ? outcome.FirstError : null);
    }

    /// <summary>The one line.</summary>
    public string ToLine()
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}result={Result.ToString().ToLowerInvariant()} level={Level} env={Environment} seconds={Seconds:0.0} deaths={Deaths} allies={Allies}");
        // The message may hold spaces and '=': it comes last and runs to the end of the line.
        return Message is null ? line : $"{line} message={Message.ReplaceLineEndings(" ")}";
    }

    /// <summary>Finds the report line in a run's output; null when there is none.</summary>
    public static AutopilotReport? Parse(string output)
    {
        var line = output.Split('\n').Select(l => l.TrimEnd('\r')).LastOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal));
        if (line is null) return null;
        var rest = line[Prefix.Length..];
        string? message = null;
        var at = rest.IndexOf(" message=", StringComparison.Ordinal);
        if (at >= 0) (rest, message) = (rest[..at], rest[(at + " message=".Length)..]);
        var fields = rest.Split(' ').Select(f => f.Split('=', 2)).Where(f => f.Length == 2).ToDictionary(f => f[0], f => f[1]);
        try
        {
            return new AutopilotReport(Enum.Parse<AutopilotResult>(fields["result"], ignoreCase: true), fields["level"], fields["env"],
                double.Parse(fields["seconds"], CultureInfo.InvariantCulture), int.Parse(fields["deaths"], CultureInfo.InvariantCulture),
                int.Parse(fields["allies"], CultureInfo.InvariantCulture), message);
        }
        catch (Exception error) when (error is KeyNotFoundException or FormatException or ArgumentException or OverflowException)
        {
            return null;
        }
    }
}

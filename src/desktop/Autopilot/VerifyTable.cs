using System.Globalization;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>The rows of a verification run: level, environment, seed, result, game time to the win, leader deaths, allies at the end.</summary>
internal static class VerifyTable
{
    private const string Format = "{0,-14} {1,-12} {2,5}  {3,-8} {4,9} {5,7} {6,7}";

    /// <summary>The column titles.</summary>
    public static string Header() => Line("level", "environment", "seed", "result", "win at", "deaths", "allies");

    /// <summary>One run's row; an error row ends with the message.</summary>
    public static string Row(string level, int seed, AutopilotReport report)
    {
        var winAt = report.Result == AutopilotResult.Won ? string.Create(CultureInfo.InvariantCulture, $"{report.Seconds:0.0} s") : "-";
        var row = Line(level, report.Environment, seed.ToString(CultureInfo.InvariantCulture), report.Result.ToString().ToLowerInvariant(), winAt,
            report.Deaths.ToString(CultureInfo.InvariantCulture), report.Allies.ToString(CultureInfo.InvariantCulture));
        return report.Message is { } message ? $"{row}  {message}" : row;
    }

    private static string Line(params object[] cells) => string.Format(CultureInfo.InvariantCulture, Format, cells).TrimEnd();
}

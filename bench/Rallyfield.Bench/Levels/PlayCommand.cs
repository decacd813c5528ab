using System.Diagnostics;
using System.Globalization;
using Game.Tests.Content;

namespace Rallyfield.Bench.Levels;

/// <summary>
/// <c>--play LEVEL [SEED]</c>: plays one gameplay level headless along its written route (<see cref="LevelRoutes"/>) and prints
/// the result, the game time, the leader deaths, and the cost of its frames: the median and 95th percentile of the time
/// a frame takes, and the bytes a frame allocates once the level has loaded (median and mean).
/// <c>dotnet run -c Release --project bench/Rallyfield.Bench -- --play 15</c>
/// </summary>
public static class PlayCommand
{
    // The first seconds load the level and fill the pools: the steady state starts after them.
    private const int LoadFrames = 300;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length < 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var level) || !LevelRoutes.Routes.TryGetValue(level, out var route))
        {
            error.WriteLine($"usage: --play LEVEL [SEED], LEVEL one of {string.Join(", ", LevelRoutes.Routes.Keys)}");
            return 2;
        }
        var seed = args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out var s) ? s : 1;

        using var game = LevelRoutes.StartOn(level, seed);
        var start = game.Seconds;
        var ticks = new List<long>(40_000);
        var bytes = new List<long>(40_000);
        var player = new RoutePlayer(game);
        player.StepFrame = () =>
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var begin = Stopwatch.GetTimestamp();
            game.Step();
            ticks.Add(Stopwatch.GetTimestamp() - begin);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
        };
        string result;
        try
        {
            player.Play(route);
            result = "won";
        }
        catch (TimeoutException e)
        {
            result = "lost: " + e.Message;
        }

        var steadyTicks = ticks.Skip(LoadFrames).Order().ToList();
        var steadyBytes = bytes.Skip(LoadFrames).ToList();
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        output.WriteLine(FormattableString.Invariant($"Level{level} seed {seed}: {result}"));
        output.WriteLine(FormattableString.Invariant($"  game time {game.Seconds - start:0.0} s, leader deaths {player.Deaths}, frames {ticks.Count}"));
        if (steadyTicks.Count == 0) return result == "won" ? 0 : 1;
        output.WriteLine(FormattableString.Invariant(
            $"  frame cost median {Ms(steadyTicks[steadyTicks.Count / 2]):0.000} ms, p95 {Ms(steadyTicks[steadyTicks.Count * 95 / 100]):0.000} ms"));
        output.WriteLine(FormattableString.Invariant(
            $"  allocation per frame median {steadyBytes.Order().ElementAt(steadyBytes.Count / 2)} B, mean {steadyBytes.Average():0} B"));
        return result == "won" ? 0 : 1;
    }
}

using Rallyfield.Bench.Physics;
using Rallyfield.Bench.Units;

namespace Rallyfield.Bench.Ratios;

/// <summary>
/// <c>--ratio physics</c> or <c>--ratio battle</c>, with <c>--blocks N</c> (default 20): the scaling goals, small and
/// large case measured in the same run by <see cref="PairedRun"/>. Physics: 2,000 against 4,000 movers and zones on
/// the same 200 m field, one fixed step each (goal: at most 2.4 times). Battle: 300 + 200 against 600 + 400 units,
/// one frame each (goal: at most 2.3 times).
/// </summary>
/// <remarks>A control runs beside them: two copies of the small case, stepped in turn. That is exactly twice the
/// small case's work, with no unit meeting anyone new, in twice its memory; its ratio is what doubling costs on
/// this machine at this hour, which a shared host's caches can put well above 2.</remarks>
internal static class RatioCommand
{
    private const int BlockSteps = 50;
    private const int RewarmSteps = 5;
    private const int WarmupSteps = 200;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (Parse(args) is not ({ } suite, var blocks))
        {
            errors.WriteLine("usage: --ratio physics|battle [--blocks N]  (N a whole number from 2 to 1000; got: " + string.Join(' ', args) + ")");
            return 2;
        }

        var run = new PairedRun(blocks, BlockSteps, RewarmSteps);
        var ((result, control), goal) = suite == "physics" ? (MeasurePhysics(run), 2.4) : (MeasureBattle(run), 2.3);
        output.WriteLine($"{suite}: small {result.Small} ms, large {result.Large} ms per step");
        output.WriteLine($"ratio of medians {result.Ratio:0.00}; block by block {result.BlockRatio}; goal at most {goal}");
        output.WriteLine($"control, the small case twice over: {control.Large} ms per step; ratio of medians {control.Ratio:0.00}; block by block {control.BlockRatio}");
        return 0;
    }

    private static (PairedResult Large, PairedResult Control) MeasurePhysics(PairedRun run)
    {
        using var small = new PhysicsField(2000, 200, seed: 7);
        using var large = new PhysicsField(4000, 200, seed: 7);
        using var first = new PhysicsField(2000, 200, seed: 8);
        using var second = new PhysicsField(2000, 200, seed: 9);
        SettleHeap();
        return Split(run.Measure([() => small.MoveAndStep(), () => large.MoveAndStep(), () => { first.MoveAndStep(); second.MoveAndStep(); }], WarmupSteps));
    }

    private static (PairedResult Large, PairedResult Control) MeasureBattle(PairedRun run)
    {
        using var small = BattleBenchmarks.CreateWorld(300);
        using var large = BattleBenchmarks.CreateWorld(600);
        using var first = BattleBenchmarks.CreateWorld(300);
        using var second = BattleBenchmarks.CreateWorld(300);
        SettleHeap();
        return Split(run.Measure([() => small.Step(), () => large.Step(), () => { first.Step(); second.Step(); }], WarmupSteps));
    }

    private static (PairedResult Large, PairedResult Control) Split(PairedResult[] results) => (results[0], results[1]);

    // Both cases are built in one heap, among the garbage their loading leaves, and a collection that sweeps instead
    // of compacting leaves that garbage between their objects: how far apart a case's objects end up then depends on
    // which collections happened to fall during setup. Compacting once before timing packs both alike, so
    // that the ratio compares the two cases' work and not where setup happened to leave their objects.
    private static void SettleHeap() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);

    private static (string? Suite, int Blocks) Parse(IReadOnlyList<string> args)
    {
        if (args.Count is not (2 or 4) || args[0] != "--ratio" || args[1] is not ("physics" or "battle")) return (null, 0);
        if (args.Count == 2) return (args[1], 20);
        return args[2] == "--blocks" && int.TryParse(args[3], out var blocks) && blocks is >= 2 and <= 1000 ? (args[1], blocks) : (null, 0);
    }
}

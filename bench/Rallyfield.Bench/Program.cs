using BenchmarkDotNet.Running;
using Rallyfield.Bench.Levels;
using Rallyfield.Bench.Ratios;

namespace Rallyfield.Bench;

/// <summary>
/// Runs the benchmarks named by the command line, for example
/// <c>dotnet run -c Release --project bench/Rallyfield.Bench -- --filter '*Fsm*'</c>; or, with <c>--ratio</c>,
/// one of the scaling goals measured in the same run (<see cref="RatioCommand"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--ratio") return RatioCommand.Run(args, Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "--play") return PlayCommand.Run(args, Console.Out, Console.Error);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

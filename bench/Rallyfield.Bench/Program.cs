using BenchmarkDotNet.Running;

namespace Rallyfield.Bench;

/// <summary>
/// Runs the benchmarks named by the command line, for example
/// <c>dotnet run -c Release --project bench/Rallyfield.Bench -- --filter '*Fsm*'</c>.
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

using BenchmarkDotNet.Running;

namespace Risefall.Bench;

public static class Program
{
    /// <summary>Runs the benchmarks picked by the command line (e.g. --filter *Interface*).</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

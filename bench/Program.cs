using BenchmarkDotNet.Running;

namespace Risefall.Bench;

/// <summary>Runs the benchmarks picked on the command line (for example --filter *WorldBuild*).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

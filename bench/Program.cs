using BenchmarkDotNet.Running;

namespace Risefall.Bench;

/// <summary>
/// Benchmarks, run on demand: <c>dotnet run -c Release --project bench -- physics</c> for the timed physics
/// run, or BenchmarkDotNet filters such as <c>-- --filter *Audio*</c>.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "physics")
        {
            PhysicsBench.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "save")
        {
            SaveBench.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "engine-frame")
        {
            EngineFrameBench.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

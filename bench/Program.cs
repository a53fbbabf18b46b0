namespace Risefall.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none is named).</summary>
internal static class Program
{
    private static void Main(string[] args)
    {
        bool all = args.Length == 0;
        if (all || args.Contains("physics")) PhysicsBench.Run();
    }
}

using BenchmarkDotNet.Running;

namespace Risefall.Bench;

public static class Program
{
    // dotnet run -c Release --project bench -- --filter '*Input*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

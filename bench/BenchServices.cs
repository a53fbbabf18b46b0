using Risefall.Engine.Core;
using Risefall.Engine.Services;

namespace Risefall.Bench;

/// <summary>Engine services for benchmark runs: seeded, in memory, a throwaway data folder.</summary>
internal static class BenchServices
{
    public static EngineServices For(IAppHost app) => new()
    {
        preferences = new MemoryPreferenceStore(),
        random = new SeededRandom(1234),
        clock = new SystemClock(),
        app = app,
        dataFolder = Directory.CreateTempSubdirectory("risefall-bench-").FullName,
    };
}

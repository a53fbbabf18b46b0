/*
 * Measures heap allocation over a steady stream of platforms that rise from the spawn height,
 * reach the top limit and go back to their pools. A first stretch of frames fills the pools, then
 * an equally long one is measured on the current thread. Counting spawns and platforms as well
 * shows that the zero comes from real reuse and not from an idle generator.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Timing;
using Risefall.Game.Platforms;
using Risefall.Game.Platforms.Patterns;

namespace Risefall.Tests.Game.Platforms;

public class PlatformAllocationTests
{
    [Fact]
    public void Spawning_and_parking_platforms_allocates_nothing_once_the_pools_are_warm()
    {
        PlatformGenerator g = null!;
        var patterns = new List<PlatformPatternsSO>
        {
            new("pair", new PlatformPattern(PlatformType.BouncePlatform, 1), new PlatformPattern(PlatformType.NormalDoublePlatform, 3)),
            new("wide", new PlatformPattern(PlatformType.TemporalDoublePlatform, 2)),
            new("row", new PlatformPattern(PlatformType.NormalPlatform, 0), new PlatformPattern(PlatformType.TemporalPlatform, 4)),
        };
        using var shaft = new Shaft(_ =>
        {
            // Platforms travel about 3 units at speed 4, under a second, so parking and reuse
            // happen many times within each stretch.
            g = Shaft.AddGenerator(initialPoolSize: 8, leftLimitY: -8f, patternProbability: 0.5f, patterns: patterns);
            Shaft.AddTopLimit(-5f);
        });
        var gm = shaft.gm;
        gm.isGameActivated = true;
        gm.actualSpeed = 4f;
        gm.timeBtwPlatforms = 0.1f;
        var rt = shaft.host.runtime;
        int spawns = 0;

        for (int i = 0; i < 300; i++) rt.RunFrame(Time.fixedDeltaTime);
        // Queued plus active platforms give the total, which grows only if a pool has to create
        // one.
        int pooled = g.objectPool.Values.Sum(q => q.Count) + GameObject.FindObjectsByType<MovingPlatform>().Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            rt.RunFrame(Time.fixedDeltaTime);
            // A spawn sets the timer back to the full interval, so equality right after a frame
            // marks a spawn in that frame.
            if (g.timeNextPlatform == gm.timeBtwPlatforms) spawns++;
        }
        // Read before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(rt.TakeUnhandledExceptions());
        Assert.Equal(0, allocated);
        // 300 frames of 0.02 s last 6 s, at most 60 intervals of 0.1 s; a late spawn drops its
        // overshoot, so fewer are allowed.
        Assert.InRange(spawns, 50, 60); // it really was spawning all along
        Assert.Equal(pooled, g.objectPool.Values.Sum(q => q.Count) + GameObject.FindObjectsByType<MovingPlatform>().Count);
    }
}

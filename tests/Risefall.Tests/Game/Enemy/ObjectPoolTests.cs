/*
 * Checks the object pool's callback order, counts, reuse and refusals with small numbered items.
 * Logged writes each callback down as text; tests clear the log after their setup and compare what
 * follows as an exact sequence. In the counts, the first number is the sum of the active and the
 * inactive ones.
 */
using Risefall.Engine.Core;

namespace Risefall.Tests.Game.Enemy;

public class ObjectPoolTests
{
    private sealed class Item { public int id; }

    /// <summary>A pool of items numbered in creation order that logs its callbacks as "get 1", "release 1"...</summary>
    private sealed class Logged
    {
        public readonly List<string> log = new();
        public readonly ObjectPool<Item> pool;
        private int _made;

        public Logged(int maxSize)
        {
            // The number is raised before use, so the first item has id 1. The collection check is
            // what makes a second release of the same item throw.
            pool = new ObjectPool<Item>(() => { var i = new Item { id = ++_made }; log.Add($"create {i.id}"); return i; },
                i => log.Add($"get {i.id}"), i => log.Add($"release {i.id}"), i => log.Add($"destroy {i.id}"),
                collectionCheck: true, defaultCapacity: maxSize, maxSize: maxSize);
        }

        public (int all, int active, int inactive) counts => (pool.CountAll, pool.CountActive, pool.CountInactive);
    }

    [Fact]
    public void A_full_pool_still_runs_the_release_callback_before_destroying_and_reuses_the_last_idle_first()
    {
        var p = new Logged(maxSize: 2);
        // ToList makes the three Get calls happen here and keeps the items for releasing.
        var items = Enumerable.Range(0, 3).Select(_ => p.pool.Get()).ToList();
        Assert.Equal((3, 3, 0), p.counts);
        p.log.Clear();

        foreach (var i in items) p.pool.Release(i);

        // The third release finds two idle items already kept, so item 3 is destroyed, but only
        // after its release callback. Items 1 and 2 stay, and 2 comes out first.
        Assert.Equal(new[] { "release 1", "release 2", "release 3", "destroy 3" }, p.log);
        Assert.Equal((2, 0, 2), p.counts);
        Assert.Same(items[1], p.pool.Get());
        Assert.Same(items[0], p.pool.Get());
        Assert.Equal((2, 2, 0), p.counts);
    }

    [Fact]
    public void A_second_release_is_refused_before_any_callback()
    {
        var p = new Logged(maxSize: 10);
        var a = p.pool.Get();
        p.pool.Get();
        p.pool.Release(a);
        p.log.Clear();

        var error = Assert.Throws<InvalidOperationException>(() => p.pool.Release(a));
        Assert.Contains("already been released", error.Message);
        Assert.Empty(p.log);
        Assert.Equal((2, 1, 1), p.counts);
    }

    [Fact]
    public void Clearing_destroys_the_idle_objects_and_keeps_counting_those_handed_out()
    {
        var p = new Logged(maxSize: 10);
        var items = Enumerable.Range(0, 3).Select(_ => p.pool.Get()).ToList();
        p.pool.Release(items[0]);
        p.log.Clear();

        p.pool.Clear();
        Assert.Equal(new[] { "destroy 1" }, p.log);
        // The total falls from 3 to 2 because the destroyed idle item is no longer counted.
        Assert.Equal((2, 2, 0), p.counts);

        // Items handed out before the clearing can still be returned and are kept as usual.
        p.pool.Release(items[1]);
        p.pool.Release(items[2]);
        Assert.Equal((2, 0, 2), p.counts);
    }

    [Fact]
    public void A_pool_that_can_keep_nothing_is_refused()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new ObjectPool<Item>(() => new Item(), maxSize: 0));
        Assert.Equal("maxSize", error.ParamName);
    }
}

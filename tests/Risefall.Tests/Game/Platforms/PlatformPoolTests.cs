/*
 * Follows platforms between the generator's queues and the scene: filling, handing out, growing,
 * and parking by the top limit or by a continue. AssertParked holds the rule shared by these
 * cases: a parked platform is inactive, stands at the parking point and is queued exactly once.
 * Platforms handed out are found in the scene, queued ones through objectPool, and comparing both
 * shows a lost or doubled platform. Where a player rides along, it must be let go before its
 * platform goes inactive.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Scenes;
using Risefall.Engine.Timing;
using Risefall.Game.Platforms;
using Risefall.Game.Platforms.Patterns;

namespace Risefall.Tests.Game.Platforms;

public class PlatformPoolTests
{
    private const float LeftLimitY = -8f;
    private static readonly Vector3 ParkingPoint = new(0f, LeftLimitY, 0f);

    /// <summary>
    /// Looks through the scene's root objects because these include inactive platforms, which
    /// FindObjectsByType leaves out here.
    /// </summary>
    private static List<GameObject> AllPlatformsOfKind(PlatformType kind) =>
        SceneManager.GetActiveScene().GetRootGameObjects()
            .Where(go => go.GetComponent<MovingPlatform>()?.platformType == kind).ToList();

    private static void AssertParked(PlatformGenerator g, GameObject platform)
    {
        Assert.False(platform.activeSelf);
        Assert.Equal(ParkingPoint, platform.transform.position);
        // Counting matches, rather than asking whether the queue contains it, also catches a
        // platform queued twice.
        Assert.Equal(1, g.objectPool[g.GetPrefabId(platform)].Count(p => p == platform));
    }

    [Fact]
    public void Pools_start_full_of_parked_platforms_and_a_dry_queue_grows_by_one_that_stays()
    {
        PlatformGenerator g = null!;
        using var shaft = new Shaft(_ => g = Shaft.AddGenerator(initialPoolSize: 2, leftLimitY: LeftLimitY));
        shaft.Step();

        Assert.Equal(Enumerable.Range(0, 6), g.objectPool.Keys.Order());
        foreach (var (id, queue) in g.objectPool)
        {
            Assert.Equal(2, queue.Count);
            Assert.All(queue, p => Assert.Equal(id, (int)p.GetComponent<MovingPlatform>()!.platformType));
            Assert.All(queue, p => AssertParked(g, p));
        }

        // Two of these come from the queue and the third has to be created.
        var first = Enumerable.Range(0, 3).Select(_ => g.GetPlatformById(0)).ToList();
        Assert.Equal(3, first.Distinct().Count());
        Assert.All(first, p => Assert.True(p.activeSelf));
        Assert.Empty(g.objectPool[0]);
        Assert.Equal(3, AllPlatformsOfKind(PlatformType.NormalPlatform).Count);
        Assert.All(g.objectPool.Where(kv => kv.Key != 0), kv => Assert.Equal(2, kv.Value.Count));

        foreach (var p in first) p.GetComponent<MovingPlatform>()!.DisablePlatform();
        Assert.Equal(3, g.objectPool[0].Count);
        Assert.All(first, p => AssertParked(g, p));

        var again = Enumerable.Range(0, 3).Select(_ => g.GetPlatformById(0)).ToList();
        // Compared as sets, so the order in which the queue returns them does not matter.
        Assert.Equal(first.ToHashSet(), again.ToHashSet());
        Assert.Equal(3, AllPlatformsOfKind(PlatformType.NormalPlatform).Count);
    }

    [Fact]
    public void A_platform_whose_two_colliders_reach_the_top_limit_together_is_parked_once_and_never_handed_out_live()
    {
        PlatformGenerator g = null!;
        ContactProbe limit = null!;
        // Only kind 3, the wide normal platform, gets two colliders, so one body can enter the
        // limit twice in a step.
        var templates = Enumerable.Range(0, 6).Select(k => Shaft.PlatformTemplate((PlatformType)k, twoBoxes: k == 3)).ToList();
        using var shaft = new Shaft(_ =>
        {
            g = Shaft.AddGenerator(initialPoolSize: 1, leftLimitY: LeftLimitY, templates: templates);
            // The probe sits on the limit itself to prove that both entries really arrived.
            limit = Shaft.AddTopLimit(2f).gameObject.AddComponent<ContactProbe>();
        });
        shaft.Step();
        shaft.gm.actualSpeed = 4f;
        var wide = g.GetPlatformById((int)PlatformType.NormalDoublePlatform);
        wide.transform.position = new Vector3(0f, 1f, 0f);

        shaft.StepUntil(() => !wide.activeSelf, 100);

        Assert.Equal(2, limit.triggerEntries.Count(c => c.gameObject == wide)); // both boxes reported, in one step
        AssertParked(g, wide);
        Assert.Single(g.objectPool[3]);

        var next = g.GetPlatformById(3);
        Assert.Same(wide, next);
        // If the platform had been queued twice, its second entry would still be here, pointing at
        // the platform just handed out.
        Assert.All(g.objectPool[3], p => Assert.False(p.activeSelf)); // what is left holds no live platform
        // The queue held one platform, so this call must create another; getting the same one back
        // would put a live platform to use twice.
        var after = g.GetPlatformById(3);
        Assert.NotSame(next, after);
        Assert.True(next.activeSelf && after.activeSelf);
    }

    [Fact]
    public void A_platform_reaching_the_top_limit_drops_its_rider_where_it_is_and_parks()
    {
        PlatformGenerator g = null!;
        using var shaft = new Shaft(_ =>
        {
            g = Shaft.AddGenerator(initialPoolSize: 1, leftLimitY: LeftLimitY);
            Shaft.AddTopLimit(3f);
        }, playerAt: new Vector3(0f, 0.8f, 0f));
        shaft.Step();
        var player = shaft.player!;
        var platform = g.GetPlatformById(0);
        platform.transform.position = Vector3.Zero;
        // The platform stays still until the player is riding it, and only then does the speed
        // rise.
        shaft.StepUntil(() => player.transform.parent == platform.transform, 100);
        shaft.gm.actualSpeed = 3f;

        Vector3 before = default;
        // The condition also records the rider's position on each frame the platform is still
        // active, so it ends up holding the last one before parking.
        shaft.StepUntil(() =>
        {
            if (!platform.activeSelf) return true;
            before = player.transform.position;
            return false;
        }, 200);

        AssertParked(g, platform);
        // A child of an inactive object is inactive in the hierarchy, so a rider left attached
        // would vanish with its platform.
        Assert.True(player.gameObject.activeInHierarchy);
        Assert.Null(player.transform.parent);
        // At speed 3 and 0.02 s a step this allows 0.06 units, plus 0.001 for rounding.
        Assert.InRange(player.transform.position.Y - before.Y, 0f, 3f * Time.fixedDeltaTime + 1e-3f); // one step of riding, no more
        Assert.InRange(player.transform.position.X - before.X, -1e-3f, 1e-3f);

        shaft.Step(20); // and it falls as a free body
        Assert.True(Shaft.Body(player).velocity.Y < 0f);
        Assert.True(player.transform.position.Y < before.Y);
    }

    [Fact]
    public void A_continued_run_parks_every_live_platform_at_once_after_dropping_the_riders()
    {
        PlatformGenerator g = null!;
        using var shaft = new Shaft(_ => g = Shaft.AddGenerator(initialPoolSize: 1, leftLimitY: LeftLimitY),
            playerAt: new Vector3(3f, 0.8f, 0f));
        shaft.Step();
        var player = shaft.player!;
        // Kind 0 is asked for twice from a pool of one, so a platform created on demand is among
        // those to be parked.
        var live = new[] { 0, 0, 1, 2, 5 }.Select(k => g.GetPlatformById(k)).ToList();
        live[0].transform.position = new Vector3(3f, 0f, 0f);
        shaft.StepUntil(() => player.transform.parent == live[0].transform, 100);
        // Kinds 3 and 4 were not handed out, so one of each is still queued: 5 live and 2 parked
        // must make 7 afterwards.
        var parked = g.objectPool.Values.SelectMany(q => q).ToList();

        shaft.gm.ContinueGame();

        Assert.Empty(GameObject.FindObjectsByType<MovingPlatform>());
        Assert.All(live, p => AssertParked(g, p));
        Assert.Equal(live.Count + parked.Count, g.objectPool.Values.Sum(q => q.Count));
        // The total alone could hide one platform queued twice and another lost; the distinct
        // count rules that out.
        Assert.Equal(g.objectPool.Values.Sum(q => q.Count), g.objectPool.Values.SelectMany(q => q).Distinct().Count());
        Assert.True(player.gameObject.activeInHierarchy);
        Assert.Null(player.transform.parent);
        // The continue also moves the player back to the origin from x = 3.
        Assert.Equal(Vector3.Zero, player.transform.position);
    }
}

/*
 * Checks the life of a TemporalPlatform: a landing cracks it, a delay later it breaks and lets its
 * rider go, and after a further delay it is deactivated, moved to a parking point and put back in
 * its pool. The tests build a LandingRig, step until the probe reports the first contact, and
 * count time from that step. A step is 0.02 s, so 50 steps make one second, and the assertions sit
 * on the last step before a change and on the step that brings it.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Game.Platforms;
using Risefall.Game.Platforms.Patterns;

namespace Risefall.Tests.Game.Platforms;

public class TemporalPlatformTests
{
    /// <summary>
    /// Where a platform must end up whichever way it is parked, after its break or at the top
    /// limit.
    /// </summary>
    private static readonly Vector3 ParkingPoint = new(0f, -8f, 0f);

    [Fact]
    public void A_landing_cracks_it_then_it_breaks_after_the_time_read_at_the_crack_and_parks_after_the_break_time()
    {
        using var l = new LandingRig(PlatformType.TemporalPlatform);
        var gm = l.shaft.gm;
        var player = l.player.gameObject;
        var temporal = l.platform.GetComponent<TemporalPlatform>()!;
        var box = l.platform.GetComponent<BoxCollider2D>()!;
        Assert.Equal(1f, gm.GetTimeToDisapear()); // speed 0 is outside the ramp: half way between 0.5 and 1.5

        l.shaft.StepUntil(() => l.probe.EntersWith(player) == 1, 100);
        Assert.False(temporal.platformEnabled);
        Assert.True(Shaft.Take(l.animator, "Disable"));
        Assert.Single(l.shaft.Sounds(Shaft.Crack), e => e.sourceName == Shaft.CrackChannel);
        // Read once: a value that falls later does not hurry the break.
        gm.ChangeGameModePlatform(gm.minBounceSpeed, gm.maxBounceSpeed, 0.1f, 0.1f);

        // 49 steps are 0.98 s, one short of the 1 s read at the crack. Had the 0.1 s set above
        // counted, the box would already be off.
        l.shaft.Step(49);
        Assert.True(box.enabled);
        Assert.Same(l.platform.transform, player.transform.parent);
        Assert.False(l.animator.GetBool("Destroy"));

        l.shaft.Step(); // 1 s after the crack
        Assert.False(box.enabled);
        Assert.True(Shaft.Take(l.animator, "Destroy"));
        Assert.Null(player.transform.parent);

        // 0.48 s after the break the object is still active with its box off, which is what lets
        // the player drop through it.
        l.shaft.Step(24);
        Assert.True(l.platform.activeSelf);
        Assert.True(player.transform.position.Y < l.platform.transform.position.Y); // fell through
        l.shaft.Step(); // 0.5 s after the break
        Assert.False(l.platform.activeSelf);
        Assert.Equal(ParkingPoint, l.platform.transform.position);
        Assert.Single(l.generator.objectPool[2], p => p == l.platform);
        // Not filtered by channel, so a second crack from any source during the whole life would
        // fail here.
        Assert.Single(l.shaft.Sounds(Shaft.Crack));
    }

    [Fact]
    public void Reaching_the_top_limit_while_cracking_parks_it_at_once_and_its_break_never_comes()
    {
        using var l = new LandingRig(PlatformType.TemporalPlatform, build: _ => Shaft.AddTopLimit(1.5f));
        var gm = l.shaft.gm;
        var temporal = l.platform.GetComponent<TemporalPlatform>()!;
        var box = l.platform.GetComponent<BoxCollider2D>()!;
        var queue = l.generator.objectPool[2];
        gm.actualSpeed = 2f; // the start of the ramp: 1.5 s to break
        l.shaft.StepUntil(() => l.probe.EntersWith(l.player.gameObject) == 1, 100);
        Assert.False(temporal.platformEnabled);
        float crackedAt = l.shaft.now;

        l.shaft.StepUntil(() => !l.platform.activeSelf, 100);
        // Less than the 1.5 s break time has passed, so the limit parked it and not the break.
        Assert.True(l.shaft.now - crackedAt < 1.5f);
        Assert.Equal(ParkingPoint, l.platform.transform.position);
        Assert.Single(queue, p => p == l.platform);
        // The rider was a child of the platform, so it must be released before the platform is
        // deactivated or it would go inactive too.
        Assert.True(l.player.gameObject.activeInHierarchy);

        // Twice the break time: a sequence left running would by now have fired Destroy, switched
        // the box off or queued the platform a second time.
        l.shaft.StepSeconds(3f);
        Assert.Single(queue, p => p == l.platform);
        Assert.False(l.animator.GetBool("Destroy"));
        Assert.True(box.enabled);

        // Handed out again it starts clean, and nothing left over parks it.
        gm.actualSpeed = 0f;
        // The result is dropped on purpose: an Enable trigger still pending must not satisfy the
        // check after the handout.
        Shaft.Take(l.animator, "Enable");
        var again = l.generator.GetPlatformById(2);
        Assert.Same(l.platform, again);
        again.transform.position = new Vector3(0f, -3f, 0f);
        Assert.True(temporal.platformEnabled);
        Assert.True(Shaft.Take(l.animator, "Enable"));
        // Longer than the 1 s to the break plus 0.5 s to the parking at speed 0.
        l.shaft.StepSeconds(3f);
        Assert.True(again.activeSelf);
        Assert.Empty(queue);
    }

    [Fact]
    public void An_enemy_landing_on_it_cracks_it_as_the_player_does()
    {
        using var l = new LandingRig(PlatformType.TemporalPlatform, withPlayer: false);
        var temporal = l.platform.GetComponent<TemporalPlatform>()!;
        // Move speed 0 keeps the walker over the platform until it breaks.
        var enemy = GameObject.Instantiate(Shaft.EnemyTemplate("Walker", moveSpeed: 0f), new Vector3(0f, 1f, 0f));
        l.shaft.StepUntil(() => l.probe.EntersWith(enemy) == 1, 100);
        l.shaft.Step(3);
        Assert.Same(l.platform.transform, enemy.transform.parent); // it rides, as walkers do
        Assert.False(temporal.platformEnabled);
        Assert.True(Shaft.Take(l.animator, "Disable"));
        Assert.Single(l.shaft.Sounds(Shaft.Crack));

        // 53 steps after the crack: past the break at 50, before the parking at 75.
        l.shaft.StepSeconds(1f);
        Assert.False(l.platform.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Null(enemy.transform.parent);
    }
}

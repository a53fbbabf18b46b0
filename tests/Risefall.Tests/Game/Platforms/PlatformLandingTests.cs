/*
 * Drops a body on a single platform and checks what the landing causes: score and carrying for a
 * normal platform, an upward throw for a bounce platform. LandingRig supplies the scene, and its
 * probe both signals the contact and gives the normal the platform was told of. Sloped outlines
 * turn that normal to an exact angle, which puts the cases right at the thresholds.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Game.Platforms;
using Risefall.Game.Platforms.Patterns;

namespace Risefall.Tests.Game.Platforms;

public class PlatformLandingTests
{
    [Fact]
    public void A_platform_scores_the_first_landing_of_each_trip_only()
    {
        using var l = new LandingRig(PlatformType.NormalPlatform);
        var player = l.player.gameObject;
        l.shaft.StepUntil(() => l.probe.EntersWith(player) == 1, 100);
        Assert.Equal(1, l.shaft.runScore);
        // Parenting is checked a few steps after the contact, not in the same step.
        l.shaft.Step(3);
        Assert.Same(l.platform.transform, player.transform.parent); // and it carries the player

        l.player.Bounce(6f);
        l.shaft.StepUntil(() => l.probe.EntersWith(player) == 2, 200);
        l.shaft.Step(3);
        Assert.Equal(1, l.shaft.runScore);

        // Parked and handed out again (the pool holds one), it scores again.
        l.platform.GetComponent<MovingPlatform>()!.DisablePlatform();
        // Handing out puts the platform in a lane at the spawn height, so it and the player are
        // both placed again. The probe stays on the same object, hence the third contact.
        var again = l.generator.GetPlatformById(0);
        Assert.Same(l.platform, again);
        again.transform.position = Vector3.Zero;
        l.player.transform.position = new Vector3(0f, 1.2f, 0f);
        l.shaft.StepUntil(() => l.probe.EntersWith(player) == 3, 200);
        Assert.Equal(2, l.shaft.runScore);
    }

    /// <summary>
    /// For a rise r over a width of 1 the normal's y is -1 / sqrt(1 + r * r): 0.48432216 gives 1 /
    /// 1.1111, or -0.9. That case sits on the limit and must still count.
    /// </summary>
    public static TheoryData<float, bool> LandingSlopes() => new()
    {
        // the rise of the top face over a width of 1 (the reported normal's y is then -0.9 and -0.85), scores and carries
        { 0.48432216f, true },
        { 0.61974424f, false },
    };

    [Theory]
    [MemberData(nameof(LandingSlopes))]
    public void A_landing_counts_when_the_normal_points_down_at_least_as_steeply_as_minus_0_9(float risePerWidth, bool counts)
    {
        using var l = new LandingRig(PlatformType.NormalPlatform, LandingRig.Slope(4f, 4f * risePerWidth), playerY: 3.5f);
        var player = l.player.gameObject;
        // Remembers whether the player was carried in any of the five steps, since it may leave
        // the slope before the last one.
        bool carried = false;
        l.shaft.StepUntil(() => l.probe.EntersWith(player) == 1, 200);
        for (int i = 0; i < 5; i++)
        {
            l.shaft.Step();
            carried |= player.transform.parent == l.platform.transform;
        }

        float ny = l.probe.FirstNormalWith(player).Y;
        // The limit case needs the exact float, or it would no longer prove that -0.9 itself is
        // accepted.
        if (counts) Assert.Equal(-0.9f, ny);
        else Assert.InRange(ny, -0.8501f, -0.8499f);
        Assert.Equal(counts ? 1 : 0, l.shaft.runScore);
        Assert.Equal(counts, carried);
    }

    /// <summary>
    /// The normal's y is -width / length of the face: 1.5 by 2 has length 2.5 and gives -0.6, while
    /// 2 by 3.4641 has length 4 and gives -0.5.
    /// </summary>
    public static TheoryData<float, float, float, bool> BounceSlopes() => new()
    {
        // top face width and rise, the reported normal's y, bounces (threshold -0.5, strict)
        { 1.5f, 2f, -0.6f, true },
        { 2f, 2f * 1.7320508f, -0.5f, false },
    };

    [Theory]
    [MemberData(nameof(BounceSlopes))]
    public void A_bounce_platform_throws_a_body_whose_normal_is_strictly_below_its_threshold(float width, float rise, float normalY, bool bounces)
    {
        using var l = new LandingRig(PlatformType.BouncePlatform, LandingRig.Slope(width, rise), playerY: rise + 1f);
        var player = l.player.gameObject;
        l.shaft.StepUntil(() => l.probe.EntersWith(player) == 1, 200);

        Assert.Equal(normalY, l.probe.FirstNormalWith(player).Y);
        float bounceSpeed = l.shaft.gm.GetBounceSpeed();
        // Exact equality works because stepping stops at the contact, before gravity takes
        // anything off the new speed.
        Assert.Equal(bounces, Shaft.Body(l.player).velocity.Y == bounceSpeed);
        Assert.Equal(bounces, Shaft.Take(l.animator, "Bounce"));
        Assert.Equal(bounces ? 1 : 0, l.shaft.Sounds(Shaft.PlayerBounce).Count(e => e.sourceName == Shaft.BounceChannel));
    }

    [Fact]
    public void A_bounce_platform_throws_up_at_the_ramp_s_bounce_speed_whoever_lands()
    {
        using var l = new LandingRig(PlatformType.BouncePlatform, withPlayer: false);
        var gm = l.shaft.gm;
        // The speed range is 2 to 6, so 3 lies (3 - 2) / 4 of the way along it.
        gm.actualSpeed = 3f; // a quarter of the ramp: 12.5 + 5 x 0.25
        Assert.Equal(13.75f, gm.GetBounceSpeed());
        // A move speed of 0 keeps the enemy above the platform while it falls.
        var enemy = GameObject.Instantiate(Shaft.EnemyTemplate("Walker", moveSpeed: 0f), new Vector3(0f, 1f, 0f));
        l.shaft.StepUntil(() => l.probe.EntersWith(enemy) == 1, 200);

        Assert.Equal(13.75f, Shaft.Body(enemy.transform).velocity.Y);
        Assert.True(Shaft.Take(l.animator, "Bounce"));
        Assert.Single(l.shaft.Sounds(Shaft.EnemyBounce));
    }
}

/*
 * Checks the landing planner as a pure calculation, with hand-placed platforms and no scene. Plan
 * returns the x to steer for, or NaN when there is nothing to steer to, so the tests check for NaN
 * or for the side on which the target lies.
 */
using System.Numerics;
using Risefall.Game.Manager;
using Risefall.Game.Platforms.Patterns;

namespace Risefall.Tests.Game.Scenes;

public class LandingPlannerTests
{
    /// <summary>
    /// Fixed motion values shared by the tests. MaxFall is negative because y grows upward, so
    /// falling speeds are below zero.
    /// </summary>
    private const float Speed = 6f, Gravity = 30f, MaxFall = -14f, Rise = 2f;
    private static readonly LandingPlanner Planner = new();

    private static PlatformView Single(float x, float top, PlatformType kind = PlatformType.NormalPlatform, bool cracked = false) =>
        new(x, top, 0.75f, kind, cracked);

    /// <summary>
    /// The support is the index of the platform being stood on, or -1 in the air.
    /// </summary>
    private static float Plan(Vector2 feet, Vector2 velocity, int support, params PlatformView[] platforms) =>
        Planner.Plan(feet, velocity, Speed, Gravity, MaxFall, Rise, platforms, support);

    [Fact]
    public void A_rider_low_in_the_shaft_stays_and_one_near_the_ceiling_walks_off_toward_a_landing_below()
    {
        var low = new[] { Single(0f, -2f), Single(3.2f, -5f) };
        Assert.True(float.IsNaN(Plan(new Vector2(0f, -2f), Vector2.Zero, 0, low)), "it stays on its platform");

        var high = new[] { Single(0f, 4f), Single(3.2f, -3f) };
        // The platform is centred on 0 and reaches 0.75 to each side, so a target past 1.1 lies
        // clear of its right edge.
        float x = Plan(new Vector2(0f, 4f), Vector2.Zero, 0, high);
        Assert.True(x > 0.75f + 0.35f, $"it walks off the right edge, toward the platform below ({x})");
    }

    [Fact]
    public void It_prefers_a_sound_landing_to_a_cracked_one_and_lets_go_when_nothing_can_be_reached()
    {
        var choice = new[] { Single(-3.2f, -3f, PlatformType.TemporalPlatform, cracked: true), Single(3.2f, -3f) };
        // The two landings mirror each other at 3.2 to either side and at the same height, so only
        // the kind and the crack can decide.
        float x = Plan(new Vector2(0f, 2f), new Vector2(0f, -2f), -1, choice);
        Assert.True(x > 2f, $"it heads for the whole platform ({x})");

        // Below the floor's reach nothing is worth steering to.
        Assert.True(float.IsNaN(Plan(new Vector2(0f, -6.5f), new Vector2(0f, -14f), -1, Single(0f, -7.9f))));
    }

    [Fact]
    public void A_platform_in_the_way_is_where_the_fall_ends()
    {
        // The best landing lies straight below, but a cracked platform sits above it: falling there ends
        // on the cracked one, so the planner takes the sound platform at the side instead.
        var stack = new[] { Single(0f, 0f, PlatformType.TemporalPlatform, cracked: true), Single(0f, -3f), Single(3.2f, -1f) };
        float x = Plan(new Vector2(0f, 3f), Vector2.Zero, -1, stack);
        Assert.True(x > 2f, $"it steers clear of the stack ({x})");

        // The same layout without the cracked platform now draws the planner to the middle, which
        // shows that the obstacle caused the detour above.
        var open = new[] { Single(0f, -3f), Single(3.2f, -1f) };
        Assert.InRange(Plan(new Vector2(0f, 3f), Vector2.Zero, -1, open), -1.1f, 1.1f);
    }
}

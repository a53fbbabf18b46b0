/*
 * Checks what the generator spawns, where and when, by scripting the random draws and reading back
 * both the live platforms and the ranges asked for. The script is loaded after the scene's first
 * step, just before the call or frame under test, because answers are used up strictly in order.
 * Live gives a sorted picture of the scene to compare with Layouts. The platform speed stays 0, so
 * spawned platforms remain at the spawn height while they are examined. The last case replaces the
 * script with chosen frame times to follow the timer.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Game.Platforms;
using Risefall.Game.Platforms.Patterns;

namespace Risefall.Tests.Game.Platforms;

public class PlatformSpawnTests
{
    private const float LeftLimitY = -8f;

    // Three patterns that are told apart by what they lay out.
    private static List<PlatformPatternsSO> Patterns(int count) => new List<PlatformPatternsSO>
    {
        new("one normal", new PlatformPattern(PlatformType.NormalPlatform, 0)),
        new("two bounces", new PlatformPattern(PlatformType.BouncePlatform, 1), new PlatformPattern(PlatformType.BouncePlatform, 3)),
        new("wide breakable", new PlatformPattern(PlatformType.TemporalDoublePlatform, 2)),
    }.Take(count).ToList();

    /// <summary>
    /// What each entry of Patterns must lay out, at the same index. A slot's x is (slot - 2) * 1.5,
    /// so the bounces in slots 1 and 3 stand at -1.5 and 1.5. Within an entry the order is by kind
    /// and then x, as Live returns it.
    /// </summary>
    private static readonly (PlatformType kind, float x)[][] Layouts =
    {
        new[] { (PlatformType.NormalPlatform, -3f) },
        new[] { (PlatformType.BouncePlatform, -1.5f), (PlatformType.BouncePlatform, 1.5f) },
        new[] { (PlatformType.TemporalDoublePlatform, 0f) },
    };

    /// <summary>The live platforms, by kind and x, sorted; all of them at the spawn height.</summary>
    private static (PlatformType kind, float x)[] Live()
    {
        var live = GameObject.FindObjectsByType<MovingPlatform>();
        // Also fails if a parked platform were still active elsewhere or a spawned one had moved.
        Assert.All(live, p => Assert.Equal(LeftLimitY, p.transform.position.Y));
        return live.Select(p => (p.platformType, p.transform.position.X)).OrderBy(t => t.platformType).ThenBy(t => t.X).ToArray();
    }

    /// <summary>
    /// Five lanes, 1.5 apart and centred on x = 0: lane 4 gives (4 - 2) * 1.5 = 3.
    /// </summary>
    [Theory]
    [InlineData(0, -3f)]
    [InlineData(1, -1.5f)]
    [InlineData(2, 0f)]
    [InlineData(3, 1.5f)]
    [InlineData(4, 3f)]
    public void A_platform_goes_to_the_lane_drawn_for_it_at_the_spawn_height(int lane, float x)
    {
        var random = new ScriptedRandom();
        PlatformGenerator g = null!;
        using var shaft = new Shaft(_ => g = Shaft.AddGenerator(leftLimitY: LeftLimitY), random: random);
        shaft.Step();

        random.Then(lane);
        var platform = g.GetPlatformById((int)PlatformType.BouncePlatform);

        Assert.Equal(new Vector3(x, LeftLimitY, 0f), platform.transform.position);
        Assert.True(platform.activeSelf);
        // The list was not cleared, so this also shows that building the scene and its first step
        // drew nothing through this source.
        Assert.Equal(new[] { "int [0, 5)" }, random.asked);
    }

    /// <summary>
    /// The last index starts at 0. In the fourth case the first spawn draws 2, which differs and is
    /// kept; the second draws 2 again, is given one more draw, gets 2 once more and keeps it. A
    /// spawn therefore uses one or two pattern draws, never three.
    /// </summary>
    public static TheoryData<string, int, int[][], int[]> RedrawCases() => new()
    {
        // name, number of patterns, the pattern draws of each spawn, the pattern each spawn lays out
        { "a first draw of 0 repeats the starting index and is drawn again", 3, new[] { new[] { 0, 1 } }, new[] { 1 } },
        { "the second draw stands even when it repeats", 3, new[] { new[] { 0, 0 } }, new[] { 0 } },
        { "a draw that repeats nothing is kept", 3, new[] { new[] { 2 } }, new[] { 2 } },
        { "a repeat of the last pattern is drawn once more, and the repeat then stands", 3, new[] { new[] { 2 }, new[] { 2, 2 } }, new[] { 2, 2 } },
        { "with one pattern, index 0 every time", 1, new[] { new[] { 0, 0 }, new[] { 0, 0 } }, new[] { 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(RedrawCases))]
    public void A_pattern_that_repeats_the_last_one_is_drawn_once_more(string name, int patternCount, int[][] spawns, int[] laidOut)
    {
        // The name only labels the case in the test results.
        _ = name;
        var random = new ScriptedRandom();
        PlatformGenerator g = null!;
        using var shaft = new Shaft(_ => g = Shaft.AddGenerator(patterns: Patterns(patternCount), leftLimitY: LeftLimitY), random: random);
        shaft.Step();

        for (int i = 0; i < spawns.Length; i++)
        {
            random.asked.Clear();
            random.Then(spawns[i].Select(d => (double)d).ToArray());
            // Each platform first draws a lane when handed out, and the pattern then overrides its
            // x. Lane 4 would be x = 3, which no layout uses, so a lane that was not replaced
            // would show.
            random.Then(Layouts[laidOut[i]].Select(_ => 4.0).ToArray()); // random lanes, replaced by the slots'

            g.GetRandomPlatformPattern();

            Assert.Equal(laidOut[i], g.lastPatternIndex);
            Assert.Equal(Layouts[laidOut[i]].OrderBy(t => t.kind).ThenBy(t => t.x).ToArray(), Live());
            // With three patterns or one, the pattern range differs from the lane range of 5, so
            // the two sorts of draw can be counted apart.
            Assert.Equal(spawns[i].Length, random.asked.Count(a => a == $"int [0, {patternCount})"));
            Assert.Equal(0, random.pending);
            // Clears the scene for the next spawn's comparison, while the generator keeps the last
            // index that the next draw is compared with.
            g.DisableAllPlatforms();
        }
    }

    /// <summary>
    /// The cases at 0 and 0.3 sit on the boundary. 0.3f is written as a float so that it passes
    /// through the script's double and comes back as the very same value.
    /// </summary>
    public static TheoryData<float, double, bool> ProbabilityCases() => new()
    {
        // patternProbability, the draw, whether a pattern comes
        { 1f, 1.0, true },
        { 1f, 0.0, true },
        { 0f, 0.0, true },   // the test is draw <= probability
        { 0f, 1e-6, false },
        { 0f, 1.0, false },
        { 0.3f, 0.3f, true },
        { 0.3f, 0.31, false },
    };

    [Theory]
    [MemberData(nameof(ProbabilityCases))]
    public void A_spawn_is_a_pattern_when_the_draw_is_at_most_the_pattern_probability(float probability, double draw, bool pattern)
    {
        var random = new ScriptedRandom();
        PlatformGenerator g = null!;
        using var shaft = new Shaft(_ => g = Shaft.AddGenerator(patterns: Patterns(2), patternProbability: probability, leftLimitY: LeftLimitY),
            random: random);
        shaft.Step();
        // Less than one frame remains, so the single step below brings the spawn due.
        g.timeNextPlatform = 0.01f;
        shaft.gm.isGameWaiting = true;
        random.asked.Clear();
        // A pattern: its draw (1, no repeat) and two lanes. A single platform: the breakable kind in lane 0.
        random.Then(draw).Then(pattern ? new[] { 1.0, 4.0, 4.0 } : new[] { 2.0, 0.0 });

        shaft.Step();

        if (pattern)
        {
            Assert.Equal(Layouts[1], Live());
            // The order of the draws matters: first pattern or single, then the index, then one
            // lane for each of the two platforms.
            Assert.Equal(new[] { "float [0, 1]", "int [0, 2)", "int [0, 5)", "int [0, 5)" }, random.asked);
        }
        else
        {
            Assert.Equal(new[] { (PlatformType.TemporalPlatform, -3f) }, Live());
            // A single platform draws its kind from three and then its lane; the pattern list is
            // not consulted.
            Assert.Equal(new[] { "float [0, 1]", "int [0, 3)", "int [0, 5)" }, random.asked);
        }
    }

    /// <summary>
    /// Kinds 3 to 5 are the wide ones, which this draw cannot reach because its range ends before
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(0, PlatformType.NormalPlatform)]
    [InlineData(1, PlatformType.BouncePlatform)]
    [InlineData(2, PlatformType.TemporalPlatform)]
    public void A_single_platform_is_drawn_from_the_three_basic_kinds_only(int draw, PlatformType kind)
    {
        var random = new ScriptedRandom();
        PlatformGenerator g = null!;
        using var shaft = new Shaft(_ => g = Shaft.AddGenerator(leftLimitY: LeftLimitY), random: random);
        shaft.Step();
        random.asked.Clear();

        // The second answer is the middle lane, x = 0.
        random.Then(draw, 2);
        var platform = g.GetRandomPlatform();

        Assert.Equal(kind, platform.GetComponent<MovingPlatform>()!.platformType);
        Assert.Equal(new[] { "int [0, 3)", "int [0, 5)" }, random.asked);
        Assert.Equal(new[] { (kind, 0f) }, Live());
    }

    [Fact]
    public void The_timer_runs_while_the_run_is_active_or_waiting_and_a_late_spawn_leaves_the_next_interval_whole()
    {
        PlatformGenerator g = null!;
        // Quarter-second frames are exact in binary, so the timer can be compared for equality.
        using var shaft = new Shaft(_ => g = Shaft.AddGenerator(leftLimitY: LeftLimitY), frameTime: 0.25f);
        var gm = shaft.gm;
        gm.timeBtwPlatforms = 0.52f;

        shaft.Step(3); // menus
        // The timer starts at 1 and does not move while the game is neither active nor waiting.
        Assert.Equal(1f, g.timeNextPlatform);
        gm.isGameWaiting = true;
        shaft.Step(2);
        Assert.Equal(0.5f, g.timeNextPlatform);
        gm.isGameWaiting = false;
        shaft.Step(4); // menus again: frozen at its value
        // Stopping neither resets the timer nor lets it run on; the next active frame continues
        // from 0.5.
        Assert.Equal(0.5f, g.timeNextPlatform);
        Assert.Empty(Live());

        gm.isGameActivated = true;
        shaft.Step();
        Assert.Equal(0.25f, g.timeNextPlatform);
        shaft.host.frameTime = 0.3f; // this frame overshoots by 0.05 s
        shaft.Step();
        Assert.Single(Live());
        // The timer stood at 0.25 - 0.3 = -0.05 when the spawn came due, yet it restarts at the
        // full 0.52.
        Assert.Equal(0.52f, g.timeNextPlatform);

        // Had the overshoot been carried, 0.47 s would come due on the second 0.25 s frame.
        shaft.host.frameTime = 0.25f;
        // Changed in mid-countdown, which must not affect the interval already running: 0.52 still
        // falls to 0.27, 0.02 and then below zero on the third frame.
        gm.timeBtwPlatforms = 0.8f;
        shaft.Step(2);
        Assert.Single(Live());
        shaft.Step();
        Assert.Equal(2, Live().Length);
        Assert.Equal(0.8f, g.timeNextPlatform); // the interval current at the spawn
    }
}

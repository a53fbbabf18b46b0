/*
 * Checks which platforms the tutorial's generator spawns: a script of alternating right and left
 * rows, then random patterns like those of the main game. SpawnLog steps the host and records each
 * frame's newly appeared platforms as text. Started prepares a run at a chosen script step and
 * hands over its log. The last test compares the tutorial generator with the main one under the
 * same seed.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Scenes;
using Risefall.Engine.Timing;
using Risefall.Game;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Platforms;
using Risefall.Game.Scenes;
using Risefall.Game.Tutorial;

namespace Risefall.Tests.Game.Tutorial;

public sealed class TutorialGeneratorTests
{
    /// <summary>
    /// Each part is a platform's kind, then its lane. Lane 2 is the middle, so both rows include it
    /// and reach two lanes out to their side.
    /// </summary>
    private const string Right = "0@2 0@3 0@4", Left = "0@0 0@1 0@2", Pattern = "any pattern";

    /// <summary>Watches which platforms come out of the pools each frame: one entry per spawn, its
    /// platforms as "kind@lane" in lane order.</summary>
    private sealed class SpawnLog
    {
        private readonly List<MovingPlatform> _live = new();
        private HashSet<MovingPlatform> _before = new();
        public readonly List<string> spawns = new();

        public void Step(HeadlessHost host, int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                host.Step();
                GameObject.FindObjectsByType(_live);
                var now = _live.ToHashSet();
                // A platform is new if it was not live in the frame before, so a pooled one counts
                // again when it returns. Sorting by x makes the text independent of the search
                // order.
                var fresh = now.Except(_before).OrderBy(p => p.transform.position.X).ToList();
                if (fresh.Count > 0)
                    spawns.Add(string.Join(" ", fresh.Select(p => $"{(int)p.platformType}@{Lane(p.transform.position.X)}")));
                _before = now;
            }
        }

        /// <summary>
        /// Lanes are one platform width apart with x 0 as lane 2, so one width to the left gives
        /// lane 1.
        /// </summary>
        private static int Lane(float x) => (int)MathF.Round(x / MainSceneTuning.PlatformSize) + 2;
    }

    private static TutorialSceneHost Started(int startIndex, out SpawnLog log)
    {
        var t = new TutorialSceneHost();
        // The rule would hold the clock once the start platform has gone; here only the generator counts.
        t.manager.enabled = false;
        // Set before the run starts, so the first row already comes from this step.
        t.generator.tutorialPlatformStateIndex = startIndex;
        t.StartRun();
        log = new SpawnLog();
        return t;
    }

    /// <summary>
    /// Replaces a spawn that matches one of the generator's patterns with a common name, since
    /// which pattern comes is random. A spawn that matches none is returned as it is and shows up
    /// in the failure.
    /// </summary>
    private static string Kind(PlatformGenerator g, string spawn) =>
        g.platformPatterns.Any(p => string.Join(" ", p.platformPatterns.OrderBy(s => s.integerPlatformPosition)
            .Select(s => $"{(int)s.platformType}@{s.integerPlatformPosition}")) == spawn) ? Pattern : spawn;

    /// <summary>
    /// Step 0 gives four scripted rows and then a pattern, step 2 gives two and then a pattern,
    /// while 4 and -1 go straight to a pattern.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { Right, Left, Right, Left, Pattern })]
    [InlineData(2, new[] { Right, Left, Pattern })]
    [InlineData(4, new[] { Pattern })]
    [InlineData(-1, new[] { Pattern })]
    public void The_script_lays_out_right_and_left_from_its_starting_step_and_ends_on_a_random_pattern(int start, string[] expected)
    {
        using var t = Started(start, out var log);
        var g = t.generator;
        while (log.spawns.Count < expected.Length) log.Step(t.host);

        // Only the last spawn may be any pattern; the ones before it must match their scripted row
        // exactly.
        var seen = log.spawns.Select((s, i) => i < expected.Length - 1 ? s : Kind(g, s)).ToArray();
        Assert.Equal(expected, seen);
        Assert.False(g.isTutorialEnabled);
        // The index moves on once per spawn, the random one included: 2 with three spawns ends at
        // 5, and -1 with one ends at 0.
        Assert.Equal(start + expected.Length, g.tutorialPlatformStateIndex);
    }

    [Fact]
    public void While_the_clock_is_held_the_countdown_stands_and_the_next_scripted_row_waits()
    {
        using var t = Started(0, out var log);
        while (log.spawns.Count < 1) log.Step(t.host);
        // Taken after the first row, so the countdown to the second is the one being held.
        float left = t.generator.timeNextPlatform;
        Time.timeScale = 0f;
        log.Step(t.host, 300);
        Assert.Equal(left, t.generator.timeNextPlatform);
        Assert.Single(log.spawns);

        Time.timeScale = 1f;
        while (log.spawns.Count < 2) log.Step(t.host);
        Assert.Equal(Left, log.spawns[1]);
    }

    [Fact]
    public void A_continued_run_parks_the_platforms_but_keeps_the_script_where_it_was()
    {
        using var t = Started(0, out var log);
        while (log.spawns.Count < 2) log.Step(t.host);
        t.gm.ContinueGame();
        log.Step(t.host);
        Assert.Empty(GameObject.FindObjectsByType<MovingPlatform>());
        // Two rows are out, so the index is 2, and the row after the continue is the script's
        // third, a right one.
        Assert.Equal((true, 2), (t.generator.isTutorialEnabled, t.generator.tutorialPlatformStateIndex));

        while (log.spawns.Count < 3) log.Step(t.host);
        Assert.Equal(Right, log.spawns[2]);
    }

    [Fact]
    public void With_the_script_off_it_spawns_exactly_as_the_main_generator_does_for_the_same_seed()
    {
        List<string> Spawns(bool tutorialGenerator)
        {
            using var host = new HeadlessHost(seed: 99);
            // Static state would outlive the first host, so it is cleared before each run to give
            // both the same start.
            GameStatics.Reset();
            GameBootstrap.Register();
            SceneManager.SetBuildScenes(new SceneDefinition("game", () => MainGameScene.BuildGameScene(tutorialGenerator
                ? go => go.AddComponent<PlatformGeneratorTutorial>()
                : null)));
            host.runtime.LoadFirstScene(0);
            host.Step();
            GameObject.FindFirstObjectByType<TapToPlayUI>()!.ActivateGame();
            var log = new SpawnLog();
            while (log.spawns.Count < 25) log.Step(host);
            // Makes sure the scene got the generator asked for; two runs of the same one would be
            // equal and prove nothing.
            Assert.Equal(tutorialGenerator, GameObject.FindFirstObjectByType<PlatformGenerator>() is PlatformGeneratorTutorial);
            return log.spawns;
        }

        var main = Spawns(tutorialGenerator: false);
        Assert.Equal(main, Spawns(tutorialGenerator: true));
        // Guards the comparison above, which would mean little if the 25 rows were nearly all
        // alike.
        Assert.True(main.Distinct().Count() > 5, "the random rules lay out varied rows");
    }
}

/*
 * Checks that a recorded autopilot run, played back from its file, ends with the same game-over
 * line and the same world hash. Each test records with ReplayRun.Record, which keeps the second
 * run of its host, decodes the file to look into it, and then passes the bytes to ReplayRun.Play,
 * which steps a fresh host with the recorded frame times. The tests that loop over seeds gather
 * differences in a list and assert after the loop, so one failure names each seed that differs.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Rendering;
using Risefall.Game.Ghost;
using Risefall.Game.Replays;

namespace Risefall.Tests.Game.Replays;

public class ReplayDeterminismTests
{
    [Fact]
    public void Fifty_autopilot_runs_on_random_frame_times_end_the_same_when_replayed()
    {
        var failures = new List<string>();
        int steeredFrames = 0, points = 0;
        for (int seed = 1; seed <= 50; seed++)
        {
            // The frame times have a generator of their own, seeded from the run's seed, so a
            // failing seed can be run again with the same frames.
            var times = new Random(seed * 7919);
            // The remainders spread the seeds over modes 0 to 3 and pilot times of 4 to 20 s: seed
            // 20 plays mode 0 and lets go after 4 + 3 = 7 s.
            var (file, gameOver, world) = ReplayRun.Record(seed, mode: seed % 4, times, pilotSeconds: 4f + seed % 17);
            var replay = ReplayFile.Decode(file);
            var steer = replay.frames.Read();
            while (steer.Next(out _, out float s, out _)) if (s != 0f) steeredFrames++;
            points += replay.score;
            var (replayedGameOver, replayedWorld, _) = ReplayRun.Play(file);
            if (replayedGameOver != gameOver || replayedWorld != world)
                failures.Add($"seed {seed}: '{gameOver}' replayed as '{replayedGameOver}'{(replayedWorld != world ? ", world differs" : "")}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Runs that steer and score, not a shaft left standing.
        Assert.True(steeredFrames > 50 * 60 && points > 50, $"{steeredFrames} steered frames, {points} points");
    }

    [Fact]
    public void Runs_racing_a_ghost_are_on_its_seed_show_where_it_died_and_replay_the_same_without_it()
    {
        var failures = new List<string>();
        int marked = 0, seenGhosts = 0;
        for (int seed = 1; seed <= 6; seed++)
        {
            // The ghost is recorded in the mode of the later race, because Record's GhostRace
            // offers a ghost only for its own gameMode.
            var (ghostFile, _, _) = ReplayRun.Record(seed, mode: seed % 4, new Random(seed), pilotSeconds: 3f);
            var ghost = ReplayFile.Decode(ghostFile);
            Assert.False(ghost.ghost.isEmpty);
            Assert.NotEmpty(ghost.ghost.deaths);

            RunGhost? seen = null;
            int markers = 0;
            // The race is asked for on another seed, so the equal seeds asserted below can only
            // come from the ghost. Its pilot holds on for 12 s against the ghost's 3 s, to outlive
            // it.
            var (file, gameOver, world) = ReplayRun.Record(seed + 1000, mode: seed % 4, new Random(seed + 1000), pilotSeconds: 12f, ghost,
                atGameOver: () =>
                {
                    // The scene has to be read in this callback: Record disposes its host before
                    // it returns.
                    seen = GameObject.FindFirstObjectByType<RunGhost>();
                    markers = GameObject.FindObjectsByType<SpriteRenderer>().Count(r => r.gameObject.name == RunGhost.MarkerName);
                });
            var raced = ReplayFile.Decode(file);
            Assert.Equal(ghost.seed, raced.seed);
            Assert.NotNull(seen);
            Assert.True(seen!.playTime > 1.0, $"seed {seed}: the ghost played {seen.playTime} s");
            seenGhosts++;
            // A marker for each of the ghost's deaths reached in the run's play, none for the others.
            Assert.Equal(ghost.ghost.deaths.Count(d => d.time <= seen.playTime), markers);
            marked += markers;

            // Play sets up no ghost race. The hashes can still match because WorldHash leaves out
            // the ghost and its markers.
            var (replayedGameOver, replayedWorld, _) = ReplayRun.Play(file);
            if (replayedGameOver != gameOver || replayedWorld != world)
                failures.Add($"seed {seed}: '{gameOver}' replayed as '{replayedGameOver}'{(replayedWorld != world ? ", world differs" : "")}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(marked > 0, "no run outlived its ghost");
    }

    [Fact]
    public void A_run_paused_by_the_window_losing_the_focus_replays_with_that_pause()
    {
        int lost = 0;
        // The frame number starts again at 0 with each run, so both runs of the recording lose the
        // focus at their frame 120.
        var (file, gameOver, world) = ReplayRun.Record(seed: 5, mode: 0, new Random(5), pilotSeconds: 8f,
            betweenFrames: (host, frame) =>
            {
                // Lost two seconds into the run, back one second later, resumed by the pause key.
                if (frame == 120) { host.runtime.SetFocused(false); lost++; }
                if (frame == 180) host.runtime.SetFocused(true);
                if (frame == 190) host.runtime.input.Tap(Key.P);
            });
        Assert.Equal(2, lost); // both runs, the recorded one among them
        var replay = ReplayFile.Decode(file);
        var focus = new List<bool>();
        var frames = replay.frames.Read();
        while (frames.Next(out _, out _, out _))
            foreach (var r in frames.reports) if (r.isFocus) focus.Add(r.down);
        // The file holds the second run alone, hence one loss and one return although the focus
        // was lost twice.
        Assert.Equal(new[] { false, true }, focus);

        var (replayedGameOver, replayedWorld, _) = ReplayRun.Play(file);
        Assert.Equal(gameOver, replayedGameOver);
        Assert.Equal(world, replayedWorld);
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(60, true)]
    public void A_run_below_full_game_speed_is_assisted_and_replays_at_its_speed(int percent, bool assisted)
    {
        // With a negative pilot time the autopilot is off as soon as the run is active, since no
        // elapsed time is below it.
        var (file, gameOver, world) = ReplayRun.Record(seed: 3, mode: 0, new Random(3), pilotSeconds: -1f, gameSpeed: percent);
        var replay = ReplayFile.Decode(file);
        Assert.Equal((percent, assisted), (replay.gameSpeedPercent, replay.assisted));
        var (replayedGameOver, replayedWorld, _) = ReplayRun.Play(file);
        Assert.Equal(gameOver, replayedGameOver);
        Assert.Equal(world, replayedWorld);
    }
}

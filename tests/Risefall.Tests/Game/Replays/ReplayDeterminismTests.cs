using Risefall.Engine;
using Risefall.Game;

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
            var times = new Random(seed * 7919);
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
            var (ghostFile, _, _) = ReplayRun.Record(seed, mode: seed % 4, new Random(seed), pilotSeconds: 3f);
            var ghost = ReplayFile.Decode(ghostFile);
            Assert.False(ghost.ghost.isEmpty);
            Assert.NotEmpty(ghost.ghost.deaths);

            RunGhost? seen = null;
            int markers = 0;
            var (file, gameOver, world) = ReplayRun.Record(seed + 1000, mode: seed % 4, new Random(seed + 1000), pilotSeconds: 12f, ghost,
                atGameOver: () =>
                {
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

            var (replayedGameOver, replayedWorld, _) = ReplayRun.Play(file);
            if (replayedGameOver != gameOver || replayedWorld != world)
                failures.Add($"seed {seed}: '{gameOver}' replayed as '{replayedGameOver}'{(replayedWorld != world ? ", world differs" : "")}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(marked > 0, "no run outlived its ghost");
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(60, true)]
    public void A_run_below_full_game_speed_is_assisted_and_replays_at_its_speed(int percent, bool assisted)
    {
        var (file, gameOver, world) = ReplayRun.Record(seed: 3, mode: 0, new Random(3), pilotSeconds: -1f, gameSpeed: percent);
        var replay = ReplayFile.Decode(file);
        Assert.Equal((percent, assisted), (replay.gameSpeedPercent, replay.assisted));
        var (replayedGameOver, replayedWorld, _) = ReplayRun.Play(file);
        Assert.Equal(gameOver, replayedGameOver);
        Assert.Equal(world, replayedWorld);
    }
}

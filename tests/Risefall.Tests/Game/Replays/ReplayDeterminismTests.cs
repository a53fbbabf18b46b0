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
            var replay = global::Risefall.Game.ReplayFile.Decode(file);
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
}

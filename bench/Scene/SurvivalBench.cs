using System.Globalization;
using Risefall.Engine.Hosting;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game;
using Risefall.Game.Manager;
using Risefall.Game.Scenes;

namespace Risefall.Bench;

/// <summary>How long the autopilot lives in one run of the normal mode: from the start of the ramp, and
/// from two minutes in (the ramp at its end), over several seeds.</summary>
internal static class SurvivalBench
{
    private const float FrameTime = 1f / 60f;
    private const float Cap = 300f;

    public static int Run(int seeds)
    {
        var ci = CultureInfo.InvariantCulture;
        foreach (float rampTime in new[] { 0f, MainSceneTuning.MaxSpeedTime })
        {
            var lives = new List<float>();
            var scores = new List<int>();
            int ceiling = 0;
            for (int seed = 1; seed <= seeds; seed++)
            {
                var (life, score, byCeiling) = Life(seed, rampTime);
                lives.Add(life);
                scores.Add(score);
                if (byCeiling) ceiling++;
            }
            lives.Sort();
            Console.WriteLine(string.Format(ci, "survival from ramp time {0:0} s: median {1:0.0} s, min {2:0.0} s, max {3:0.0} s (cap {4:0} s); mean score {5:0.0}; {6} of {7} ended at the ceiling; lives: {8}",
                rampTime, lives[lives.Count / 2], lives[0], lives[^1], Cap, scores.Average(), ceiling, lives.Count, string.Join(" ", lives.Select(l => l.ToString("0", ci)))));
        }
        return 0;
    }

    /// <summary>Seconds from the start of the run to the first death, the score, and whether the ceiling
    /// (rather than the floor) ended it.</summary>
    public static (float seconds, int score, bool ceiling) Life(int seed, float rampTime)
    {
        using var host = new HeadlessHost(seed: seed, frameTime: FrameTime);
        Log.SetSinks(host.log);
        GameBootstrap.Register();
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.MainGame));
        Autopilot.Install(continueAfterDeath: true);
        host.StepUntil(() => GameManager.Instance!.isGameActivated, 600);
        var gm = GameManager.Instance!;
        if (rampTime > 0f) GameLoad.LateInRamp(gm);
        float start = Time.time;
        int frames = 0, max = (int)(Cap / FrameTime);
        while (gm.isGameActivated && frames++ < max) host.Step();
        return (Time.time - start, ScoreManager.Instance!.actualScore, gm.playerGameObject!.transform.position.Y > 0f);
    }
}

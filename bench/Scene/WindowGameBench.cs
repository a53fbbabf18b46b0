using System.Globalization;
using Risefall.Desktop.Hosting;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game;
using Risefall.Game.Manager;
using Risefall.Game.Scenes;

namespace Risefall.Bench;

/// <summary>Busy play of the main scene in the real window: the autopilot plays, continuing after every
/// death, with the run held at the end of the ramp (fastest platforms, enemies and pickups about).
/// Uncapped, every frame advances the game by 1/60 s and is drawn as fast as the machine allows (the
/// frame rate and the work of a 60 Hz frame); held to 60 Hz it runs on real time (what a player's
/// machine spends).</summary>
internal static class WindowGameBench
{
    private const int Warmup = 600;
    private const int CensusEvery = 60;

    public static int Run(int frames, bool capped, bool drawHidden = false)
    {
        Log.SetSinks(new StderrLogSink(LogLevel.Error));
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopHostSettings
            {
                frameLimit = frames + Warmup,
                uncapped = !capped,
                fixedFrameTime = capped ? null : 1f / 60f,
                silent = true,
            });
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using (host)
        using (var runtime = new Runtime(BenchServices.For(host.app)))
        {
            if (capped) runtime.services.app.targetFrameRate = 60;
            runtime.rendering.drawOnlySeen = !drawHidden;
            GameLoad.Start();
            var stats = new FrameStats(frames, Warmup);
            var drawn = new DrawList();
            int sprites = 0, censuses = 0, withEnemy = 0, withPickup = 0, inRun = 0;
            double measuredFrom = 0;
            host.frameWorkEnded += stats.WorkEnded;
            host.frameEnded += f =>
            {
                stats.FrameEnded(f);
                GameLoad.KeepLateInRamp();
                if (f == Warmup) measuredFrom = Time.timeAsDouble;
                if (f > Warmup && f % CensusEvery == 0)
                {
                    var (enemies, powerUps, coins) = GameLoad.Alive();
                    censuses++;
                    if (enemies > 0) withEnemy++;
                    if (powerUps + coins > 0) withPickup++;
                    if (GameManager.Instance is { isGameActivated: true }) inRun++;
                }
                if (f == Warmup + frames / 2) { runtime.BuildDrawList(drawn); sprites = drawn.world.Count + drawn.ui.Count; }
            };
            host.Run(runtime, GameBootstrap.IndexOf(SceneNames.MainGame));
            double played = Time.timeAsDouble - measuredFrom;
            stats.Print((capped ? "window-game at 60 Hz" : "window-game uncapped, 1/60 s of play a frame") + (drawHidden ? ", every fill drawn" : ""));
            var ci = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(ci, "  {0:0.0} s of play measured; of every {1}th frame: {2:0}% in a run, {3:0}% with an enemy, {4:0}% with a coin or power-up",
                played, CensusEvery, 100.0 * inRun / Math.Max(censuses, 1), 100.0 * withEnemy / Math.Max(censuses, 1), 100.0 * withPickup / Math.Max(censuses, 1)));
            Console.WriteLine($"  draw commands in a frame half way: {sprites}");
        }
        return 0;
    }
}

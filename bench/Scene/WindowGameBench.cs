using Risefall.Desktop;
using Risefall.Engine;

namespace Risefall.Bench;

/// <summary>The main scene in the real window, played by the autopilot: uncapped (the frame rate the
/// machine allows and the work per frame) or held to 60 Hz (what a player's machine spends).</summary>
internal static class WindowGameBench
{
    private const int Warmup = 600;

    public static int Run(int frames, bool capped)
    {
        Log.SetSinks(new StderrLogSink(LogLevel.Error));
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopHostSettings
            {
                frameLimit = frames + Warmup,
                uncapped = !capped,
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
            GameLoad.Start();
            var stats = new FrameStats(frames, Warmup);
            var drawn = new DrawList();
            int sprites = 0;
            host.frameEnded += f =>
            {
                stats.FrameEnded(f);
                if (f == Warmup + frames / 2) { runtime.BuildDrawList(drawn); sprites = drawn.world.Count + drawn.ui.Count; }
            };
            host.Run(runtime);
            stats.Print(capped ? "window-game at 60 Hz" : "window-game uncapped");
            Console.WriteLine($"  draw commands in a frame half way: {sprites}");
        }
        return 0;
    }
}

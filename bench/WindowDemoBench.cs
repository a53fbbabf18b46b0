/*
 * Opens an uncapped, silent desktop window, plays the demo scene under a scripted load and prints
 * frame statistics. Returns 1 with the message on standard error if no window can be had,
 * otherwise 0.
 */
using Risefall.Desktop;
using Risefall.Engine;

namespace Risefall.Bench;

/// <summary>The demo scene in the real window with no frame limit.</summary>
internal static class WindowDemoBench
{
    private const int Warmup = 120;

    public static int Run(int frames)
    {
        Log.SetSinks(new StderrLogSink(LogLevel.Error));
        DesktopHost host;
        try
        {
            // The limit and the script both include the warm-up: 600 requested frames make 720 in
            // total.
            host = new DesktopHost(new DesktopHostSettings
            {
                frameLimit = frames + Warmup,
                uncapped = true,
                silent = true,
                script = DemoLoad.Script(frames + Warmup),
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
            SceneManager.SetBuildScenes(DemoLoad.Scene);
            var stats = new FrameStats(frames, Warmup);
            // Subscribed before Run, so that the statistics hear the frames from the first one.
            host.frameEnded += stats.FrameEnded;
            host.Run(runtime);
            stats.Print("window-demo");
        }
        return 0;
    }
}

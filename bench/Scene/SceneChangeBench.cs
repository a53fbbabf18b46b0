/*
 * Runs the steps of SceneChangeRun under two hosts and prints its times. Both ways register the
 * game and write the played save before the splash loads, then bracket each frame with
 * FrameStarting and FrameEnded until the run is done. Headless, the loop here steps the host; in
 * the window the host owns the loop and its frameEnded event does the bracketing.
 */
using Risefall.Desktop.Hosting;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Services;
using Risefall.Game;
using Risefall.Game.Scenes;

namespace Risefall.Bench;

/// <summary>The scene changes of <see cref="SceneChangeRun"/>, headless at a fixed frame time, or in the
/// real window, uncapped and on real time, so that the cover's waits take their real length.</summary>
internal static class SceneChangeBench
{
    public static int RunHeadless(int changes)
    {
        using var host = new HeadlessHost(seed: 7);
        host.runtime.audio.recording = false;
        Log.SetSinks(new StderrLogSink(LogLevel.Error));
        GameBootstrap.Register();
        SceneChangeRun.WritePlayedSave();
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.Splash));
        var run = new SceneChangeRun(changes);
        while (!run.done)
        {
            run.FrameStarting();
            host.Step();
            run.FrameEnded();
        }
        // The exit wait passes in simulated frames here, so its real length cannot be subtracted
        // and that line is left out.
        run.Print("scene-change (headless, frames of 1/60 s)", realTimeWaits: false);
        return 0;
    }

    public static int RunWindow(int changes)
    {
        Log.SetSinks(new StderrLogSink(LogLevel.Error));
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopHostSettings { uncapped = true, silent = true });
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using (host)
        using (var runtime = new Runtime(BenchServices.For(host.app)))
        {
            GameBootstrap.Register();
            SceneChangeRun.WritePlayedSave();
            var run = new SceneChangeRun(changes);
            host.frameEnded += _ =>
            {
                // One event closes a frame and opens the next, so FrameStarting comes last: scene
                // requests made in FrameEnded stay outside the next frame's time.
                run.FrameEnded();
                if (run.done) runtime.services.app.Quit();
                run.FrameStarting();
            };
            // No frame has ended yet, so the first start is stamped by hand.
            run.FrameStarting();
            host.Run(runtime, GameBootstrap.IndexOf(SceneNames.Splash));
            run.Print("window-scene-change (uncapped, real time)", realTimeWaits: true);
        }
        return 0;
    }
}

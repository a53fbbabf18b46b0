/*
 * Plays the tutorial with scripted key presses, then with the autopilot, and sorts the managed
 * bytes of each frame after the warm-up into event, held or quiet. Each pass of the loop reads the
 * tutorial state, sets the input, takes the counters, steps the host once and compares the
 * counters with their new values. Wanted turns a state into a direction and Press turns that into
 * key changes, with the held direction kept in Run. The order within a pass matters: whatever runs
 * between the two byte readings is charged to the frame.
 */
using System.Diagnostics;
using System.Globalization;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Scenes;
using Risefall.Game.Tutorial;

namespace Risefall.Bench;

/// <summary>
/// The tutorial played headless for some minutes with the frame-rate counter shown: a newcomer who waits
/// two seconds before doing what each hint asks (so the tutorial holds the clock at 0 each time), then,
/// from free mode on, the autopilot, continuing after each death. Prints the managed allocation per frame
/// after the first five seconds: held frames, then quiet frames of play (Aether's share apart), then
/// frames with a state change, a landing, an effect or a death.
/// </summary>
internal static class TutorialSoakBench
{
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// In unscaled seconds, since scaled time stands still while the tutorial holds the clock.
    /// </summary>
    private const float Hesitation = 2f;
    private const float WarmupSeconds = 5f;

    public static int Run(int minutes)
    {
        // The casts truncate, so a quotient just under a whole number loses a frame; one minute is
        // about 3600 frames, the warm-up about 300.
        int frames = (int)(minutes * 60f / FrameTime);
        int warmup = (int)(WarmupSeconds / FrameTime);
        using var host = new HeadlessHost(seed: 2024, frameTime: FrameTime);
        host.runtime.audio.recording = false;
        // RF_TRACE set to 1 also turns on the per-frame lines below. They are written after the
        // frame's bytes are read, so they do not add to that frame's count.
        Log.SetSinks(new StderrLogSink(Environment.GetEnvironmentVariable("RF_TRACE") == "1" ? LogLevel.Info : LogLevel.Error));
        GameBootstrap.Register();
        FPSCounter.visible = true;
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.Tutorial));
        // This is the first of the counted frames, which is why the loop starts at 1.
        host.Step();
        var scene = SceneManager.GetActiveScene();
        var input = host.runtime.input;
        Autopilot? pilot = null;

        int heldFrames = 0, held = 0, quietFrames = 0, eventFrames = 0, allocatingFrames = 0;
        long quietBytes = 0, quietWorld = 0, eventBytes = 0, heldBytes = 0;
        int heldAfterWarmup = 0;
        var physics = host.runtime.physics;
        var state = TutorialManager.actualTutorialState;
        float stateSince = 0f;
        bool started = false;
        using var sampler = new AllocSampler();
        var sw = Stopwatch.StartNew();
        for (int f = 1; f < frames; f++)
        {
            // Read before the step, so a change made during frame 400 is seen in pass 401, and it
            // is frame 401 that counts as eventful.
            var now = TutorialManager.actualTutorialState;
            bool stateChanged = now != state;
            if (stateChanged) { state = now; stateSince = Time.unscaledTime; }
            // The start tap waits until the cover stops taking raycasts, and started keeps it to a
            // single tap.
            if (!started && NewSceneManager.Instance is { } flow && !flow.backgroundImage!.raycastTarget)
            {
                input.Tap(Key.Space);
                started = true;
            }
            // Free mode hands the keys over once: the scripted arrow is released first so that it
            // does not stay down under the autopilot. Until then, Press is not called during the
            // hesitation, so the previous state's arrow stays held for those two seconds.
            if (pilot == null && state == TutorialStateEnum.FreeMode)
            {
                Press(input, ref held, 0);
                pilot = Autopilot.Install(continueAfterDeath: true);
                // A continue is not offered in the tutorial; the autopilot's brings the start platform
                // back, whose going would restart the guided steps. Free mode stays free.
                GameObject.FindFirstObjectByType<TutorialManager>()!.enabled = false;
            }
            else if (pilot == null && Time.unscaledTime - stateSince >= Hesitation) Press(input, ref held, Wanted(state));

            int effects = SceneCensus.Effects(scene);
            int deaths = pilot?.deaths ?? 0;
            int score = ScoreManager.Instance!.actualScore;
            // A held frame must be at time scale 0 both before and after the step; one in which
            // the clock stops or restarts falls to the quiet frames unless something else makes it
            // eventful.
            bool heldBefore = Time.timeScale == 0f;
            long world = physics.totalWorldStepAllocatedBytes;
            // Taken last, so that the census above stays out of the frame's bytes.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Counts warm-up and eventful frames too, unlike heldAfterWarmup.
            if (Time.timeScale == 0f) heldFrames++;
            if (f < warmup) continue;
            sampler.on = true;
            // A changed score stands for a landing. Effects count only when their number rises, so
            // one that merely disappears leaves the frame quiet. This test comes before the held
            // one, so a held frame with a state change is an event.
            bool eventful = stateChanged || SceneCensus.Effects(scene) > effects || (pilot?.deaths ?? 0) != deaths
                || ScoreManager.Instance!.actualScore != score || !GameManager.Instance!.isGameActivated;
            if (eventful) { eventFrames++; eventBytes += bytes; }
            else if (heldBefore && Time.timeScale == 0f)
            {
                heldAfterWarmup++;
                heldBytes += bytes;
                if (bytes > 0 && Environment.GetEnvironmentVariable("RF_TRACE") == "1") Console.WriteLine($"    held frame {f}: {bytes} B, state {state}, {Time.unscaledTime - stateSince:0.00} s into it");
            }
            else
            {
                long worldBytes = physics.totalWorldStepAllocatedBytes - world;
                quietFrames++;
                quietBytes += bytes;
                quietWorld += worldBytes;
                // The increment runs for each quiet frame with bytes beyond the physics step,
                // traced or not; the 12 limits only the printing. With 500 B in all and 400 B in
                // the world step, the frame counts once and shows 100 B.
                if (bytes > worldBytes && allocatingFrames++ < 12 && Environment.GetEnvironmentVariable("RF_TRACE") == "1")
                    Console.WriteLine($"    frame {f}: {bytes - worldBytes} B ours, state {state}, time scale {Time.timeScale}");
            }
        }
        sw.Stop();
        sampler.on = false;
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci, "tutorial-soak: {0} min ({1} frames of {2:0.0000} s), seed 2024, counter shown", minutes, frames, FrameTime));
        Console.WriteLine(string.Format(ci, "  frames held at time scale 0 by the tutorial: {0}; free mode reached: {1}; deaths (continued) {2}",
            heldFrames, pilot != null, pilot?.deaths ?? 0));
        Console.WriteLine(string.Format(ci, "  frames held from start to end after {0} s: {1}, {2:0.00} B/frame", WarmupSeconds, heldAfterWarmup, heldBytes / (double)Math.Max(heldAfterWarmup, 1)));
        // At least 1, so that a run without quiet frames prints 0.00 instead of NaN; as a double
        // it also keeps the fractions of the byte averages.
        double q = Math.Max(quietFrames, 1);
        Console.WriteLine(string.Format(ci, "  quiet frames of play: {0}, {1:0.00} B/frame (Aether's World.Step {2:0.00}, ours {3:0.00}); frames in which our code allocated: {4}",
            quietFrames, quietBytes / q, quietWorld / q, (quietBytes - quietWorld) / q, allocatingFrames));
        Console.WriteLine(string.Format(ci, "  frames with a state change, a landing, an effect or a death: {0}, {1:0} B/frame", eventFrames, eventBytes / (double)Math.Max(eventFrames, 1)));
        Console.WriteLine($"  allocation samples after {WarmupSeconds} s (one per ~100 KB): " + string.Join(", ", sampler.counts.OrderByDescending(k => k.Value).Select(k => $"{k.Key} x{k.Value}")));
        // The stopwatch spans the whole loop, so the warm-up and the bookkeeping between steps are
        // part of this rate.
        Console.WriteLine(string.Format(ci, "  simulated frames per second: {0:0}", frames / sw.Elapsed.TotalSeconds));
        return 0;
    }

    /// <summary>
    /// 1 is right, -1 left and 0 no arrow, which is also the answer for states that ask for no
    /// movement.
    /// </summary>
    private static int Wanted(TutorialStateEnum state) => state switch
    {
        TutorialStateEnum.MoveRightFirst or TutorialStateEnum.MoveRightSecond => 1,
        TutorialStateEnum.MoveLeftFirst => -1,
        _ => 0,
    };

    /// <summary>
    /// Acts only when the direction changes, and releases the old arrow before pressing the new:
    /// from 1 to -1, right goes up and left goes down in one call. held must match the keys really
    /// down, so arrows are changed only through here while the script plays.
    /// </summary>
    private static void Press(Risefall.Engine.Input.InputSystem input, ref int held, int direction)
    {
        if (direction == held) return;
        if (held == 1) input.Release(Key.RightArrow);
        if (held == -1) input.Release(Key.LeftArrow);
        if (direction == 1) input.Press(Key.RightArrow);
        if (direction == -1) input.Press(Key.LeftArrow);
        held = direction;
    }
}

using System.Diagnostics;
using System.Globalization;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;
using Risefall.Game;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Menus.Options;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Scenes;

namespace Risefall.Bench;

/// <summary>
/// The main scene's own screens headless, with the interface drawn every frame: the main menu idle (the
/// prompt pulsing, the unlock button wiggling), the options panel open, the pause panel idle and its
/// countdown early in a run, and the HUD through a run the autopilot plays. Prints bytes and
/// microseconds per frame after a warm-up.
/// </summary>
public static class MainMenuHudBench
{
    private const float FrameTime = 1f / 60f;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 6000;

    public static int Run()
    {
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "Main menu and HUD: {0} warm-up, {1} measured frames of {2:0.####} s, interface drawn each frame", WarmUpFrames, MeasuredFrames, FrameTime));
        using var host = new HeadlessHost(seed: 2024, frameTime: FrameTime);
        host.runtime.audio.recording = false; // the test host keeps every sound event; a player's host does not
        var draw = new DrawList();
        SaveSystem.SaveData(new PlayerData { totalCoins = 250, unlockedCharacters = [new CharacterData()], tutorialPlayed = true });
        GameBootstrap.Register();
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.MainGame));
        host.Step();
        var menu = GameObject.FindFirstObjectByType<TapToPlayUI>()!;
        var options = GameObject.FindFirstObjectByType<OptionsMenu>()!;
        var pause = GameObject.FindFirstObjectByType<PauseMenu>()!;

        Measure(host, draw, "main menu idle, prompt pulsing, unlock wiggling");

        menu.OpenOptionsMenu();
        Measure(host, draw, "options panel open");
        options.CloseOptionsMenu();
        Frames(host, draw, 60);

        // Paused early in the run, while the player still stands on the start platform.
        menu.TapToPlay();
        Frames(host, draw, 60);
        pause.PauseGame();
        if (!PauseMenu.isGamePaused) Console.WriteLine("  (the pause did not take: the run was not in play)");
        Measure(host, draw, "pause panel idle");

        // The countdown: each resume lasts 3 real seconds; measure whole countdowns after a warm-up one.
        int countdown = (int)MathF.Ceiling(pause.secondsToResumeGame / FrameTime) + 2;
        pause.ResumeGameButton();
        Frames(host, draw, countdown);
        long bytes = 0;
        var clock = new Stopwatch();
        int frames = 0;
        for (int i = 0; i < 10; i++)
        {
            pause.PauseGame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            pause.ResumeGameButton();
            Frames(host, draw, countdown);
            clock.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames += countdown;
        }
        Report("pause countdown, 3 2 1 and resume", bytes, clock.Elapsed, frames);

        Autopilot.Install(continueAfterDeath: true);
        Measure(host, draw, "HUD through a run the autopilot plays");
        return 0;
    }

    private static void Measure(HeadlessHost host, DrawList draw, string what)
    {
        Frames(host, draw, WarmUpFrames);
        var physics = host.runtime.physics;
        long world = physics.totalWorldStepAllocatedBytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        Frames(host, draw, MeasuredFrames);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        world = physics.totalWorldStepAllocatedBytes - world;
        Report(what, bytes, clock.Elapsed, MeasuredFrames, world);
    }

    private static void Frames(HeadlessHost host, DrawList draw, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            host.runtime.BuildDrawList(draw);
        }
    }

    /// <summary>Aether's own World.Step allocations (<paramref name="world"/>) are shown apart from ours.</summary>
    private static void Report(string what, long bytes, TimeSpan elapsed, int frames, long world = 0) =>
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-48} {1,8:0.00} B/frame (Aether {2:0.00}, ours {3:0.00}) {4,8:0.0} us/frame",
            what, bytes / (double)frames, world / (double)frames, (bytes - world) / (double)frames, elapsed.TotalMilliseconds * 1000.0 / frames));
}

using System.Diagnostics;
using System.Globalization;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Game;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.GameOver;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Platforms;
using Risefall.Game.Player;
using Risefall.Game.Scenes;

namespace Risefall.Bench;

/// <summary>
/// The main scene's game-over screen headless, with the interface drawn every frame and the clock running
/// with the frames: idle with the free-gift countdown live (the gift was taken a minute ago, so its text is
/// rewritten every frame and its minutes turn), idle with the gift due (its box shaking), and beside them
/// the staged slide-in and two coin rewards whose overlays and count-ups follow each other. Behind the
/// panel the platforms go on rising; the frames in which they spawn are counted apart. Prints bytes
/// (Aether's apart from ours) and microseconds per frame.
/// </summary>
public static class GameOverBench
{
    private const float FrameTime = 1f / 60f;
    private const int WarmUpFrames = 600;
    public const int DefaultMeasuredFrames = 6000;

    /// <summary>From the panel's appearance to the end of the play-again pulse: five pauses between
    /// stages, the slide itself, and the last pulse out and back.</summary>
    private const float SlideInSeconds = 5f * GameOverMenuBuilder.TimeBtwnAnimations + 3f * GameOverMenuBuilder.TimeToCompleteAnimation + 0.1f;

    /// <summary>One reward's overlay: seen, popped, closed, popped out and faded.</summary>
    private const float OverlaySeconds = GameOverMenuBuilder.TimeToSeeAnimation + GameOverMenuBuilder.TimeToCloseScreen + 0.5f + 0.25f;
    private const float CountUpSeconds = 2.5f;

    public static int Run(int measuredFrames)
    {
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "Game over: {0} warm-up, {1} measured frames of {2:0.####} s, interface drawn each frame, the clock running", WarmUpFrames, measuredFrames, FrameTime));
        using var host = new HeadlessHost(seed: 2024, frameTime: FrameTime);
        host.runtime.audio.recording = false; // the test host keeps every sound event; a player's host does not
        var bench = new Frames(host);
        SaveSystem.SaveData(new PlayerData { totalCoins = 40, unlockedCharacters = [new CharacterData()], tutorialPlayed = true });
        GameBootstrap.Register();
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.MainGame));
        host.StepUntil(SceneReady, 600); // the scene is built in stages
        var menu = GameObject.FindFirstObjectByType<GameOverMenu>()!;

        // The gift was taken a minute ago: the countdown shows nearly four hours and is rewritten each frame.
        Prefs.SetString(GameOverMenu.LAST_FREE_GIFT_DATE, host.clock.Now.AddMinutes(-1).ToString("G", Clock.Culture));
        Die(bench, menu, "first game over");
        if (!menu.canGetFreeGiftTimeFlag || menu.timeToFreeGiftObject?.activeInHierarchy != true)
            Console.WriteLine("  (the countdown is not live: the free gift is due)");
        string shown = menu.timeToFreeGiftText!.text;
        bench.Run(WarmUpFrames);
        bench.Run(measuredFrames).Print("game over idle, free gift countdown live");
        Console.WriteLine($"  {"",-46} the countdown went from \"{shown}\" to \"{menu.timeToFreeGiftText.text}\"");

        // A continue brings the run back; its next game over has the gift due.
        menu.ContinueGame();
        bench.Run(120);
        Prefs.SetString(GameOverMenu.LAST_FREE_GIFT_DATE, host.clock.Now.AddHours(-GameOverMenuBuilder.TimeBtwnFreeGift - 1).ToString("G", Clock.Culture));
        Die(bench, menu, "after a continue");
        bench.Run(WarmUpFrames);
        bench.Run(measuredFrames).Print("game over idle, free gift due, box shaking");

        // Two coin rewards: the ad's coins, then the gift taken as soon as the first overlay has gone, so
        // that the second count-up replaces the first.
        long before = GC.GetAllocatedBytesForCurrentThread();
        menu.EarnCoins();
        long rewardBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var rewards = bench.Run(Seconds(OverlaySeconds) + 2);
        before = GC.GetAllocatedBytesForCurrentThread();
        menu.FreeGiftButton();
        rewardBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        bench.Run(Seconds(OverlaySeconds + CountUpSeconds) + 2, rewards).Print("two overlays and count-ups");
        Console.WriteLine($"  {"",-46} the two reward calls themselves, between frames (two coin saves, the gift's date, two log lines): {rewardBytes} B");
        Console.WriteLine($"  {"",-46} coin label \"{menu.moneyText!.text}\", {ScoreManager.Instance!.fullMoneyAmount} coins");

        // Play again: the reloaded scene's new screen, its first game over with the engine warm.
        var previous = menu;
        menu.PlayAgain();
        host.StepUntil(() => SceneReady() && GameObject.FindFirstObjectByType<GameOverMenu>() != previous, 1200);
        menu = GameObject.FindFirstObjectByType<GameOverMenu>()!;
        Die(bench, menu, "reloaded scene");
        return 0;
    }

    /// <summary>Ends the run (from the main menu, a run is started first), then reports the frames from the
    /// death to the panel's appearance (the death's effects and save, the wait) and the staged slide-in.</summary>
    private static void Die(Frames bench, GameOverMenu menu, string which)
    {
        var gm = GameManager.Instance!;
        if (gm.gameState == GameStateEnum.MainMenu)
        {
            GameObject.FindFirstObjectByType<TapToPlayUI>()!.TapToPlay();
            bench.Run(60);
        }
        GameObject.FindFirstObjectByType<PlayerMovement>()!.Death();
        var toPanel = new FrameAllocation();
        for (int i = 0; i < 600 && menu.gameOverMenu?.activeSelf != true; i++) bench.Run(1, toPanel);
        toPanel.Print($"death to the panel ({which})");
        bench.Run(Seconds(SlideInSeconds)).Print($"staged slide-in and pulses ({which})");
        if (gm.gameState != GameStateEnum.GameOverMenu) Console.WriteLine($"  (the game is in {gm.gameState}, not the game over)");
    }

    private static bool SceneReady() =>
        GameManager.Instance is { } gm && !gm.isDestroyed && GameObject.FindFirstObjectByType<GameOverMenu>() is { isDestroyed: false };

    private static int Seconds(float seconds) => (int)MathF.Ceiling(seconds / FrameTime);

    /// <summary>Steps the host with the clock running and the draw list built, measuring each frame.</summary>
    private sealed class Frames(HeadlessHost host)
    {
        private readonly DrawList _draw = new();
        private readonly Stopwatch _clock = new();
        private readonly TimeSpan _step = TimeSpan.FromSeconds(FrameTime);

        public FrameAllocation Run(int frames, FrameAllocation? into = null)
        {
            var result = into ?? new FrameAllocation();
            var physics = host.runtime.physics;
            var platforms = GameObject.FindFirstObjectByType<PlatformGenerator>();
            for (int i = 0; i < frames; i++)
            {
                int objects = SceneCensus.Objects(SceneManager.GetActiveScene());
                float nextPlatform = platforms?.timeNextPlatform ?? 0f;
                long aether = physics.totalWorldStepAllocatedBytes;
                long before = GC.GetAllocatedBytesForCurrentThread();
                _clock.Restart();
                host.clock.Advance(_step);
                host.Step();
                host.runtime.BuildDrawList(_draw);
                _clock.Stop();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                bool grew = SceneCensus.Objects(SceneManager.GetActiveScene()) > objects;
                bool spawned = platforms != null && platforms.timeNextPlatform > nextPlatform; // its timer starts again at each spawn
                result.Add(bytes, physics.totalWorldStepAllocatedBytes - aether, grew, spawned, _clock.Elapsed.TotalSeconds);
            }
            return result;
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;
using Risefall.Desktop.Ads;
using Risefall.Desktop.Hosting;
using Risefall.Desktop.Scripting;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.GameOver;
using Risefall.Game.Scenes;

namespace Risefall.Bench;

/// <summary>
/// The game-over screen in the real window at 60 Hz, played by scripted input over the main scene, round
/// after round: start a run from the main menu, walk off the start platform into the spikes, let the
/// panel slide in, earn coins through a simulated advertisement watched to the end, take the free gift as
/// soon as that overlay has gone (so the two count-ups overlap), then play again. The save owns every
/// character, so earn coins is always offered; the gift is made due again for each round. The first round
/// warms up. For each kind of frame it prints the main thread's CPU time and the wall-clock interval
/// (mean, 99th percentile, worst), and the managed allocation with Aether's apart from ours. Held to
/// 60 Hz the interval is what a player sees, pacing included; with <c>fixedStep</c> every frame advances
/// the game by 1/60 s and the loop runs uncapped, so the interval is the frame's own work, drawing and
/// buffer swap included.
/// </summary>
internal static class WindowGameOverBench
{
    public const int DefaultRounds = 6;

    /// <summary>From the panel's appearance to the end of the play-again pulse.</summary>
    private const double SlideInSeconds = 5.0 * GameOverMenuBuilder.TimeBtwnAnimations + 3.0 * GameOverMenuBuilder.TimeToCompleteAnimation + 0.1;

    /// <summary>From a reward to the end of its count-up: the overlay (seen, popped, closed, popped out,
    /// faded), then the coin label counting up for 2.5 s.</summary>
    private const double RewardSeconds = GameOverMenuBuilder.TimeToSeeAnimation + GameOverMenuBuilder.TimeToCloseScreen + 0.5 + 0.25 + 2.5 + 0.1;

    private const string EarnedLine = "Coins earned", GiftLine = "Free gift taken";

    public static int Run(int rounds, bool fixedStep)
    {
        Log.SetSinks(new StderrLogSink(LogLevel.Error));
        var rewards = new LogLineFlag(EarnedLine, GiftLine);
        Log.AddSink(rewards);
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopHostSettings
            {
                silent = true,
                fixedFrameTime = fixedStep ? 1f / 60f : null,
                script = InputScriptParser.Parse(Script(rounds), "window-game-over"),
            });
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        var services = BenchServices.For(host.app);
        services.ads = new SimulatedAdService(SimulatedAdOutcome.Complete);
        var panelFrames = new FramePhase("the frame the panel appears in (it starts the slide-in sequence)");
        var slideIn = new FramePhase("slide-in, its stages and pulses, after that frame");
        var rewardFrames = new FramePhase("the two reward frames of a round (each saves the coins; the gift also its date)");
        var overlay = new FramePhase("coins overlays and the two count-ups, from the first reward to the end of the second count-up");
        var ad = new FramePhase("beside them: the advertisement's curtain, wait, load and card");
        var rest = new FramePhase("and the other frames: main menu, run, death, the idle game over, scene loads");
        int panels = 0;

        using (host)
        using (var runtime = new Runtime(services))
        {
            runtime.services.app.targetFrameRate = 60;
            GameBootstrap.Register();
            var roster = SceneArt.current.characters;
            SaveSystem.SaveData(new PlayerData
            {
                totalCoins = 40,
                tutorialPlayed = true,
                unlockedCharacters = roster.Select(c => new CharacterData { characterId = c.characterId }).ToList(),
            });

            var physics = runtime.physics;
            GameOverMenu? menu = null;
            bool panelShown = false;
            // The stages are timed on the game's clock, which fixed steps run faster than the wall's.
            double panelAt = double.NegativeInfinity, rewardUntil = double.NegativeInfinity;
            double lastCpu = ThreadCpuClock.Now();
            var clock = Stopwatch.StartNew();
            double lastWall = 0;
            long lastBytes = GC.GetAllocatedBytesForCurrentThread(), lastAether = physics.totalWorldStepAllocatedBytes;

            host.frameEnded += _ =>
            {
                double nowCpu = ThreadCpuClock.Now(), nowWall = clock.Elapsed.TotalSeconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - lastBytes;
                long aether = physics.totalWorldStepAllocatedBytes - lastAether;
                double cpuMs = (nowCpu - lastCpu) * 1e3, wallMs = (nowWall - lastWall) * 1e3;
                double gameTime = Time.unscaledTimeAsDouble;

                if (!Component.IsAlive(menu))
                {
                    // A new scene's screen: its free gift is due again.
                    menu = GameObject.FindFirstObjectByType<GameOverMenu>();
                    Prefs.DeleteKey(GameOverMenu.LAST_FREE_GIFT_DATE);
                    panelShown = false;
                }
                bool shown = menu?.gameOverMenu?.activeSelf == true;
                bool appeared = shown && !panelShown;
                panelShown = shown;
                if (appeared)
                {
                    panels++;
                    panelAt = gameTime;
                }
                bool rewarded = rewards.raised;
                rewards.raised = false;
                if (rewarded) rewardUntil = gameTime + RewardSeconds;

                FramePhase phase =
                    rewarded ? rewardFrames
                    : appeared ? panelFrames
                    : gameTime - panelAt <= SlideInSeconds ? slideIn
                    : gameTime <= rewardUntil ? overlay
                    : Component.IsAlive(AdManager.Instance) && AdManager.Instance!.isShowingAd ? ad
                    : rest;
                if (panels >= 2) phase.Add(cpuMs, wallMs, bytes, aether); // the first round warms up

                lastCpu = ThreadCpuClock.Now();
                lastWall = clock.Elapsed.TotalSeconds;
                lastBytes = GC.GetAllocatedBytesForCurrentThread();
                lastAether = physics.totalWorldStepAllocatedBytes;
            };
            host.Run(runtime);
        }

        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci, "window-game-over {0}: {1} rounds of game over, the first a warm-up{2}",
            fixedStep ? "uncapped, 1/60 s a frame" : "at 60 Hz", panels,
            host.failed ? " (the script FAILED: see the error above)" : ""));
        panelFrames.Print();
        slideIn.Print();
        overlay.Print();
        rewardFrames.Print();
        ad.Print();
        rest.Print();
        return host.failed || panels < rounds ? 1 : 0;
    }

    /// <summary>The rounds as an input script; waits on log lines keep it in step whatever the frame rate.</summary>
    private static string Script(int rounds)
    {
        var s = new StringBuilder();
        for (int r = 1; r <= rounds; r++)
        {
            s.Append(r == 1 ? "30 key down Space\n" : "1 wait-log within 900 Character played\n+30 key down Space\n");
            s.Append("+1 key up Space\n");
            // Off the start platform at once: the player drops into the floor spikes.
            s.Append("+10 key down LeftArrow\n+30 key up LeftArrow\n");
            s.Append("+1 wait-log within 1800 Game state MainGame -> GameOverMenu\n");
            s.Append("200 click-name EarnCoinsButton\n");
            s.Append($"1 wait-log within 1200 {EarnedLine}\n");
            // The overlay takes every click until it has gone, 2.2 s after the reward.
            s.Append("150 click-name FreeGiftButton\n");
            s.Append($"1 wait-log within 120 {GiftLine}\n");
            s.Append(r < rounds ? "300 click-name PlayAgainButton\n" : "300 quit\n");
        }
        return s.ToString();
    }
}

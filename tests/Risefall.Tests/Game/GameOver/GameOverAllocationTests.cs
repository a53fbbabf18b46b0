using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;
using Risefall.Game.Menus.GameOver;

namespace Risefall.Tests.Game.GameOver;

/// <summary>
/// The game-over screen's frames make no garbage: the live countdown, the staged slide-in with its pulses
/// (a scene's first game over and the one after a continue) and two coin overlays with their count-ups.
/// The calls that start them (the death, the rewards with their saves) are outside the measured frames.
/// </summary>
public class GameOverAllocationTests
{
    private const float OverlayLength = GameOverMenuBuilder.TimeToSeeAnimation + GameOverMenuBuilder.TimeToCloseScreen + 0.5f + 0.25f;

    [Fact]
    public void The_slide_in_its_pulses_and_two_coin_overlays_allocate_nothing_in_their_frames()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(40));
        f.host.runtime.audio.recording = false; // the test host's event log is not the game's
        WarmTweenPool();
        var m = f.menu;

        f.Die(waitForSlideIn: false);
        StepToPanel(f);
        long firstSlideIn = Allocated(f, GameOverFixture.SlideInLength + 0.1f);
        Assert.True(f.Shown(m.playAgainButtonObject));
        Assert.Equal(Vector3.One, m.playAgainButtonObject!.transform.localScale); // the last pulse went out and back

        m.EarnCoins();
        long firstOverlay = Allocated(f, OverlayLength + 0.1f);
        Assert.False(m.coinsEarnedScreen!.gameObject.activeSelf);
        m.FreeGiftButton(); // the second count-up replaces the first one, still running
        long secondOverlay = Allocated(f, OverlayLength + 2.6f);
        Assert.Equal($"{f.score.fullMoneyAmount}G", m.moneyText!.text);
        Assert.InRange(f.score.fullMoneyAmount, 40 + 2 * 50, 40 + 2 * 99);

        m.ContinueGame();
        f.Step(10);
        f.Die(waitForSlideIn: false);
        StepToPanel(f);
        long secondSlideIn = Allocated(f, GameOverFixture.SlideInLength + 0.1f);
        Assert.Equal(Vector3.One, m.continueAddImageContainer!.localScale);

        Assert.Empty(f.host.runtime.TakeUnhandledExceptions());
        Assert.Equal((0L, 0L, 0L, 0L), (firstSlideIn, firstOverlay, secondOverlay, secondSlideIn));
    }

    [Fact]
    public void The_live_countdown_rewrites_its_label_without_allocating()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10), configure: x =>
            Prefs.SetString(GameOverMenu.LAST_FREE_GIFT_DATE,
                x.clock.Now.AddHours(-GameOverMenuBuilder.TimeBtwnFreeGift).AddMinutes(10).ToString("G", Clock.Culture)));
        f.host.runtime.audio.recording = false;
        f.Die();
        Assert.Equal("FREE GIFT IN 00:10H", f.menu.timeToFreeGiftText!.text);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++) // eight minutes turn, two seconds a frame
        {
            f.clock.Advance(TimeSpan.FromSeconds(2));
            f.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.menu.canGetFreeGiftTimeFlag);
        Assert.Equal("FREE GIFT IN 00:02H", f.menu.timeToFreeGiftText.text);
        Assert.Equal(0, allocated);
    }

    /// <summary>The engine's tween pool as any earlier screen leaves it, so that only the screen's own
    /// allocations are measured.</summary>
    private static void WarmTweenPool()
    {
        var owner = new GameObject("TweenWarmUp");
        for (int i = 0; i < 64; i++) Tween.Value(owner, 0f, 1f, 0f, static _ => { });
        Runtime.Current.RunFrame(Time.fixedDeltaTime);
        Runtime.Current.RunFrame(Time.fixedDeltaTime);
    }

    private static void StepToPanel(GameOverFixture f)
    {
        f.game.host.StepUntil(() => f.menu.gameOverMenu!.activeSelf, 1000);
        f.Step(); // the panel's elements have their first frame, once per scene
    }

    private static long Allocated(GameOverFixture f, float seconds)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.StepSeconds(seconds);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

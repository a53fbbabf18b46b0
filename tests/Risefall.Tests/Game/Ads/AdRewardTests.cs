/*
 * Plays rewarded-advertisement requests from the game-over menu through to the reward, the refusal
 * or the failure. Each test opens a GameOverFixture, and those that need a reward end the run with
 * Die and press a menu button. The ad manager then drops its curtain, waits, and asks the scripted
 * service in f.ads to load. Nothing comes back until the test plays an answer, so a test must let
 * the load request happen (WaitForLoad) before it calls Loaded or FailLoad, and Loaded before it
 * ends the show. The curtain lifts over later frames, which WaitForCurtainLift steps through.
 */
using Risefall.Engine.Services.Ads;
using Risefall.Engine.Timing;
using Risefall.Game.Manager;
using Risefall.Game.Menus.AdCurtain;
using Risefall.Game.Menus.GameOver;
using Risefall.Tests.Game.GameOver;

namespace Risefall.Tests.Game.Ads;

public class AdRewardTests
{
    /// <summary>
    /// The failure rows of the theory below spell the unit out as Rewarded_Android, so a change of
    /// the builder's id has to be made there too.
    /// </summary>
    private const string Unit = AdCurtainBuilder.AndroidAdUnitId;

    [Fact]
    public void The_first_ad_manager_initialises_once_in_test_mode_and_logs_the_outcome()
    {
        // With the service left uninitialised, the manager has to call Initialize itself.
        // Comparing the whole call list also proves that it asked once and requested nothing else.
        using var f = new GameOverFixture(adsInitialized: false);
        Assert.Equal(new[] { $"Initialize {AdCurtainBuilder.AndroidGameId} test" }, f.ads.calls);
        Assert.False(AdManager.initializedAds);
        f.ads.CompleteInitialization();
        Assert.True(AdManager.initializedAds);
        Assert.Contains("Ads initialization complete.", f.InfoLines);

        var second = AdCurtainBuilder.Build(); // a later scene's copy gives way at once
        // The copy is disabled as soon as it is built but destroyed only by the next frame, hence
        // the step before isDestroyed is checked.
        Assert.False(second.enabled);
        f.Step();
        Assert.True(second.isDestroyed);
        Assert.Same(f.adManager, AdManager.Instance);
        Assert.Equal(1, f.ads.Count("Initialize"));
    }

    [Fact]
    public void A_failed_initialisation_is_logged_and_offers_no_advertisement_rewards()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10), adsInitialized: false);
        f.ads.FailInitialization(AdsInitializationError.InternalError, "no network");
        Assert.Contains("Ads initialization failed: InternalError - no network", f.InfoLines);
        f.Die();
        // Only the choices that need no advertisement are left.
        Assert.Equal("freeGift playAgain", RewardChoiceTests.Shown(f));
    }

    [Fact]
    public void A_request_drops_the_curtain_waits_two_real_seconds_loads_shows_and_continues_the_run()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10));
        f.Die();
        var curtain = f.adManager.adAnimationCanvas!;
        Time.timeScale = 0f; // the wait before loading is real time
        Assert.True(f.menu.continueButton!.Click());
        Assert.False(f.menu.continueButton.interactable);
        Assert.Equal(0f, f.game.music.volume);
        Assert.True(curtain.activeSelf);
        Assert.True(f.adManager.isShowingAd);

        // Stops two frames short of the two seconds and then steps those two, so the load is
        // pinned to the end of the wait without depending on the exact frame.
        f.StepSeconds(2f - 2 * f.frameTime);
        Assert.Equal(0, f.ads.Count("Load"));
        f.StepSeconds(2 * f.frameTime);
        Assert.Equal($"Load {Unit}", f.ads.calls[^1]);
        Assert.Equal(0f, f.adManager.topImage!.anchoredY); // the curtain is down

        Time.timeScale = 1f;
        // The load callback asks for the show within the same call; no frame runs before the next
        // check.
        f.ads.Loaded();
        Assert.Equal($"Show {Unit}", f.ads.calls[^1]);
        f.ads.FinishShow(AdsShowCompletionState.Completed);
        // The reward is applied inside FinishShow, before any frame runs and while the curtain is
        // still down. Only gameState is checked a frame later.
        Assert.False(f.menu.gameOverMenu!.activeSelf);
        Assert.True(f.hud.activeSelf);
        Assert.True(f.gm.isGameActivated);
        Assert.Equal(f.game.sound.normalMusicVolume, f.game.music.volume);
        // A granted continue is used up, unlike a skipped one, which leaves this flag true.
        Assert.False(f.menu.canContinueGame);
        f.Step();
        Assert.Equal(GameStateEnum.MainGame, f.gm.gameState);

        f.WaitForCurtainLift();
        Assert.False(curtain.activeSelf);
        Assert.Contains("Ad requested for CONTINUE", f.InfoLines);
        Assert.Contains($"Ad Unit {Unit} show Completed: reward CONTINUE", f.InfoLines);

        // The next end of the run shows the same menu, continue still disabled.
        f.Die();
        Assert.True(f.menu.gameOverMenu.activeSelf);
        Assert.False(f.menu.continueButton.Click());
    }

    /// <summary>
    /// Completed, Skipped and Unknown must keep the names of AdsShowCompletionState, because the
    /// default case below parses them by name. An added outcome needs its own case or a matching
    /// name, otherwise Enum.Parse throws.
    /// </summary>
    public enum Outcome { Completed, Skipped, Unknown, OtherUnit, LoadFails, ShowFails }

    private const string Closed = AdRewards.AD_CLOSED_NOTICE, NoAd = AdRewards.NO_AD_NOTICE;

    [Theory]
    [InlineData(Outcome.Completed, true, null, null)]
    [InlineData(Outcome.Skipped, false, null, Closed)]
    [InlineData(Outcome.Unknown, false, null, NoAd)]
    [InlineData(Outcome.OtherUnit, false, null, NoAd)]
    [InlineData(Outcome.LoadFails, false, "Error loading Ad Unit Rewarded_Android: NoFill - nothing to show", NoAd)]
    [InlineData(Outcome.ShowFails, false, "Error showing Ad Unit Rewarded_Android: VideoPlayerError - decoder crashed", NoAd)]
    public void Only_an_advertisement_watched_to_the_end_pays_the_coins_and_the_curtain_lifts_in_every_case_saying_why_nothing_came(
        Outcome outcome, bool paid, string? logLine, string? notice)
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10));
        f.Die();
        Assert.True(f.menu.earnCoinsButton!.Click());
        f.WaitForLoad();
        // Loaded comes before every way of ending a show: it makes the manager call Show, which
        // hands over the listener that FinishShow and FailShow need. OtherUnit reports a completed
        // show under a different unit id, so the state alone must not earn the reward.
        switch (outcome)
        {
            case Outcome.LoadFails: f.ads.FailLoad(AdsLoadError.NoFill, "nothing to show"); break;
            case Outcome.ShowFails: f.ads.Loaded(); f.ads.FailShow(AdsShowError.VideoPlayerError, "decoder crashed"); break;
            case Outcome.OtherUnit: f.ads.Loaded(); f.ads.FinishShow(AdsShowCompletionState.Completed, "Interstitial_Android"); break;
            default: f.ads.Loaded(); f.ads.FinishShow(Enum.Parse<AdsShowCompletionState>(outcome.ToString())); break;
        }
        var said = f.menu.notice!;
        Assert.False(said.isShowing); // not behind the curtain, where nobody would read it
        f.WaitForCurtainLift();
        Assert.False(f.adManager.adAnimationCanvas!.activeSelf);
        // The total is 10 before the request, so anything above that is the advertisement's
        // payment.
        Assert.Equal(paid, f.score.fullMoneyAmount > 10);
        Assert.Equal(paid, f.menu.coinsEarnedScreen!.gameObject.activeSelf);
        Assert.False(f.menu.earnCoinsButton.interactable); // disabled at the press, whatever came of it
        if (logLine != null) Assert.Contains(logLine, f.InfoLines);
        if (!paid) Assert.Equal(0f, f.game.music.volume); // silent until another step sets a level

        // The notice shows for about two seconds, then goes by itself.
        Assert.Equal(notice, said.shownText);
        // Brackets the duration: the notice is still up 1.9 seconds after the lift and gone by
        // 2.5. In the paid row the expected text is null throughout.
        f.StepSeconds(1.9f);
        Assert.Equal(notice, said.shownText);
        f.StepSeconds(0.6f);
        Assert.False(said.isShowing);
    }

    [Fact]
    public void A_skipped_continue_leaves_its_button_disabled_and_the_run_over()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10));
        f.Die();
        f.menu.ContinueGameButton();
        f.WaitForLoad();
        f.ads.Loaded();
        f.ads.FinishShow(AdsShowCompletionState.Skipped);
        f.WaitForCurtainLift();
        Assert.False(f.menu.continueButton!.interactable);
        Assert.False(f.gm.isGameActivated);
        Assert.Equal(GameStateEnum.GameOverMenu, f.gm.gameState);
        Assert.True(f.menu.gameOverMenu!.activeSelf);
        // The button is disabled by the press, but the continue itself was not spent.
        Assert.True(f.menu.canContinueGame);
    }

    [Fact]
    public void A_second_request_during_the_first_is_refused_so_a_watched_continue_pays_no_coins()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10));
        f.Die();
        f.menu.ContinueGameButton();
        f.StepSeconds(0.5f);
        // Calls the menu method directly, half a second into the two-second wait, so the refusal
        // must come from the running request and not from a disabled button.
        f.menu.EarnCoinsButton(); // a second press while the first request waits
        f.WaitForLoad();
        // Longer than the wait before a load, so a second request that had merely been queued
        // would show up in the count.
        f.StepSeconds(3f);
        Assert.Equal(1, f.ads.Count("Load"));
        f.ads.Loaded();
        f.ads.FinishShow(AdsShowCompletionState.Completed);
        Assert.True(f.gm.isGameActivated);
        // Still the starting total: the completed show paid for CONTINUE alone.
        Assert.Equal(10, f.score.fullMoneyAmount);
        Assert.Contains("Ad request for EARN_COINS refused: the request for CONTINUE is still running", f.InfoLines);
        f.WaitForCurtainLift();
        Assert.Equal(1, f.ads.Count("Load"));
    }

    [Fact]
    public void The_back_key_does_nothing_while_a_request_runs_and_lifts_nothing_early()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10));
        f.Die();
        var menu = f.menu;
        menu.ContinueGameButton();
        f.StepSeconds(0.5f);
        // Back is pressed in three phases of the request: during the wait, after the load was
        // asked for, and during the lift. The last press, after the lift, does destroy the menu,
        // which proves that the key works and the earlier checks were not empty.
        GameOver.BackKeyTests.PressBack(f);
        f.WaitForLoad();
        GameOver.BackKeyTests.PressBack(f);
        Assert.False(menu.isDestroyed);
        f.ads.Loaded();
        f.ads.FinishShow(AdsShowCompletionState.Skipped);
        GameOver.BackKeyTests.PressBack(f); // the curtain is still lifting
        Assert.False(menu.isDestroyed);
        f.WaitForCurtainLift();
        GameOver.BackKeyTests.PressBack(f);
        Assert.True(menu.isDestroyed);
    }

    [Fact]
    public void A_reward_whose_menu_is_gone_is_not_granted_and_the_curtain_lifts()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10));
        f.Die();
        var oldMenu = f.menu;
        // Held in a local so that it can be compared with AdManager.Instance after the scene has
        // been replaced.
        var ads = f.adManager;
        oldMenu.ContinueGameButton();
        f.WaitForLoad();
        f.scenes.LoadScene(GameOverFixture.SceneName); // the scene goes while the advertisement plays
        f.Step(2);
        Assert.True(oldMenu.isDestroyed);
        // Read after the load, so this is the new scene's manager. A late reward must not activate
        // a run that never asked for it.
        var newRun = GameManager.Instance!;
        f.ads.Loaded();
        f.ads.FinishShow(AdsShowCompletionState.Completed);
        Assert.Contains("Ad reward CONTINUE not granted: its game-over menu is gone", f.InfoLines);
        Assert.False(newRun.isGameActivated);
        // The request must still finish although its menu is gone; once isShowingAd is false, the
        // curtain must already be inactive.
        f.host.StepUntil(() => !ads.isShowingAd, 1000);
        Assert.Same(ads, AdManager.Instance); // it survived the load
        Assert.False(ads.adAnimationCanvas!.activeSelf);
    }
}

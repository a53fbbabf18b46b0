using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game.Manager;

namespace Risefall.Game.Menus.GameOver;

/// <summary>
/// The game-over screen's two rewards behind an advertisement: continuing the run and earning coins.
/// A press asks the ad manager and greys its button whatever the outcome; each reward is granted at most
/// once per screen, when the ad manager reports the advertisement watched to the end.
/// </summary>
internal sealed class AdRewards
{
    public const string AD_CLOSED_NOTICE = "NO REWARD: THE AD WAS CLOSED";
    public const string NO_AD_NOTICE = "NO AD AVAILABLE RIGHT NOW";

    private readonly GameOverMenu _menu;

    internal bool canContinueGame = true;
    internal bool canSeeARewardAdd = true;

    public AdRewards(GameOverMenu menu) => _menu = menu;

    /// <summary>A reward button pressed: music silenced for the advertisement, the ad asked for, the button greyed.</summary>
    public void Press(GameAdEnum kind, Button? button)
    {
        var sound = GameOverMenu.Sound();
        sound?.ChangeMuteMusic();
        RequestAd(kind);
        sound?.UIRewardButtonSound();
        if (button != null) button.interactable = false;
    }

    private void RequestAd(GameAdEnum kind)
    {
        var ads = AdManager.Instance;
        if (!Component.IsAlive(ads))
        {
            Log.Error($"No ad manager: the {kind} advertisement cannot be requested");
            return;
        }
        ads!.StartCoroutine(ads.StartAdCoroutine(_menu, kind));
    }

    /// <summary>The run goes on: the panel gives way to the in-game objects and the game resumes.</summary>
    public void ContinueGame()
    {
        if (!canContinueGame) return;
        _menu.CloseForTheRun();
        GameManager.Instance?.ContinueGame();
        canContinueGame = false;
        if (_menu.continueButton != null) _menu.continueButton.interactable = false;
        var sound = GameOverMenu.Sound();
        sound?.PlaySound(_menu.rewardEearnedSound);
        sound?.ReturnMusicNormalVolume();
        SetFPs();
    }

    public void EarnCoins()
    {
        if (!canSeeARewardAdd) return;
        int amount = FreeGift.Amount();
        ScoreManager.Instance?.AddMoneyAndSave(amount);
        _menu.StartCoroutine(_menu.EarnCoinsAnimation(amount));
        canSeeARewardAdd = false;
        if (_menu.earnCoinsButton != null) _menu.earnCoinsButton.interactable = false;
        Log.Info($"Coins earned: {amount}");
        SetFPs();
    }

    /// <summary>Says why the pressed button greyed without a reward.</summary>
    public void NotRewarded(bool closedBeforeTheEnd) => _menu.notice?.Show(closedBeforeTheEnd ? AD_CLOSED_NOTICE : NO_AD_NOTICE);

    /// <summary>The target frame rate applied again after an advertisement, when the scene has a manager for it.</summary>
    public static void SetFPs()
    {
        var fps = SetFPSManager.Instance;
        if (Component.IsAlive(fps)) fps!.StartCoroutine(fps.SetFPSCorroutine());
    }
}

/*
 * Checks how coins granted on the game-over screen reach the score manager, the save file, the
 * overlay and the money label. A grant raises the total and the save at once, while the overlay
 * and the label's count-up catch up over the following frames. The tests therefore read the total
 * right after the click and step through the stages to read the rest. Gift amounts vary, so
 * expected values are worked out from the total before and after, not written as constants.
 */
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Game.Data;
using Risefall.Game.Menus.GameOver;

namespace Risefall.Tests.Game.GameOver;

public class CoinRewardTests
{
    /// <summary>
    /// Seconds from a grant until its last stage hides the overlay: the two builder times plus
    /// 0.75. The tests measure their checkpoints against it, so it has to follow any change in the
    /// stages.
    /// </summary>
    private const float OverlayLength = GameOverMenuBuilder.TimeToSeeAnimation + GameOverMenuBuilder.TimeToCloseScreen + 0.5f + 0.25f;

    [Fact]
    public void One_reward_pops_its_overlay_in_stages_and_counts_the_label_up_to_the_total()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(40));
        f.Die();
        var m = f.menu;
        var screen = m.coinsEarnedScreen!;
        Assert.True(m.freeGiftButton!.Click());
        int total = f.score.fullMoneyAmount;
        // The amount paid is whatever the total gained over the 40 seeded coins; a total of 103
        // would mean the overlay reads +63G.
        int paid = total - 40;
        Assert.True(screen.gameObject.activeSelf);
        Assert.Equal($"+{paid}G", m.plusCoinsEarnedText!.text);

        f.StepSeconds(0.25f + f.frameTime);
        Assert.Equal(1f, screen.alpha);
        Assert.Equal(Vector3.Zero, m.plusCoinsEarnedText.transform.localScale); // the pop waits for its stage
        Assert.NotEqual(0f, m.spinGlow!.transform.localEulerAngles.Z);

        // Subtracting the 0.25 already stepped puts this checkpoint at TimeToSeeAnimation +
        // TimeToSeeText after the click, plus two frames of slack. The next step runs the
        // remainder of OverlayLength in the same way.
        f.StepSeconds(GameOverMenuBuilder.TimeToSeeAnimation - 0.25f + GameOverMenuBuilder.TimeToSeeText + f.frameTime);
        Assert.Equal(GameOverMenuBuilder.FinalTextScale, m.plusCoinsEarnedText.transform.localScale);
        Assert.Equal(GameOverMenuBuilder.FinalTextScale, m.spinGlow.transform.localScale);
        Assert.Contains(f.game.Events(f.game.soundFX), e => e.clipName == m.coinsEarnedSound!.name);

        f.StepSeconds(OverlayLength - GameOverMenuBuilder.TimeToSeeAnimation - GameOverMenuBuilder.TimeToSeeText + 2 * f.frameTime);
        Assert.False(screen.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, m.plusCoinsEarnedText.transform.localScale);
        Assert.Equal(f.game.sound.minMusicVolume, f.game.music.volume);

        // The label counts up gradually and ends later than the overlay, so it gets its own wait
        // before it is compared with the total.
        f.StepSeconds(2.6f);
        Assert.Equal($"{total}G", m.moneyText!.text);
        Assert.Equal(total, SaveSystem.LoadData().totalCoins);
    }

    [Fact]
    public void Two_overlapping_rewards_each_add_their_own_amount_and_the_label_ends_on_the_full_total()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(40));
        f.Die();
        var m = f.menu;
        m.FreeGiftButton();
        int gift = f.score.fullMoneyAmount - 40;
        f.StepSeconds(1f);
        m.EarnCoins(); // an advertisement's reward arriving while the gift's overlay still shows
        // Taking off the seeded 40 and the first gift leaves the second grant alone. With a gift
        // of 60 and a final total of 175, earned is 75 and the label has to end on 175G.
        int earned = f.score.fullMoneyAmount - 40 - gift;
        Assert.InRange(gift, 50, 99);
        Assert.InRange(earned, 50, 99);
        Assert.Equal($"+{earned}G", m.plusCoinsEarnedText!.text);
        Assert.False(m.earnCoinsButton!.interactable);

        // The first overlay started one second before the second, so this stops about three frames
        // short of its end. The six frames after it cross that end, while the second reward's
        // stages are still running.
        f.StepSeconds(OverlayLength - 1f - 3 * f.frameTime);
        Assert.True(m.coinsEarnedScreen!.gameObject.activeSelf);
        f.Step(6);
        Assert.False(m.coinsEarnedScreen.gameObject.activeSelf); // the first one's last stage hides the shared overlay
        // Long enough for the second reward's own stages and count-up to finish, which shows that
        // they neither bring the hidden overlay back nor leave its text scaled up.
        f.StepSeconds(3.5f);
        Assert.Equal($"{40 + gift + earned}G", m.moneyText!.text);
        Assert.False(m.coinsEarnedScreen.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, m.plusCoinsEarnedText.transform.localScale);
        Assert.Equal(40 + gift + earned, SaveSystem.LoadData().totalCoins);
    }

    [Fact]
    public void A_coin_total_changed_elsewhere_counts_the_label_up_half_a_second_later_even_with_the_panel_hidden()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(300));
        // No death comes first, so the panel has never opened; the label has to follow the change
        // in the total regardless.
        f.score.AddMoneyAndSave(20);
        f.StepSeconds(0.5f - f.frameTime);
        Assert.NotEqual("0G", f.menu.moneyText!.text);
        // Two frames carry the clock past the half second, and the 2.5 seconds after it let the
        // count run from 300 to 320.
        f.Step(2);
        f.StepSeconds(2.5f);
        Assert.Equal("320G", f.menu.moneyText.text);
        Assert.Equal(320, f.menu.totalCoinsVariable);
    }

    [Fact]
    public void The_tutorial_reward_pays_150_saves_the_tutorial_as_played_and_enables_the_tutorial_play_button()
    {
        using var f = new GameOverFixture(tutorialScene: true);
        f.Die();
        var m = f.menu;
        Assert.False(m.playButtonTutorial!.interactable);
        BackKeyTests.PressBack(f);
        Assert.False(m.isDestroyed); // nothing until the reward has been taken

        var shake = m.tutorialRewardButton!.GetComponent<Animator>()!;
        Assert.True(shake.GetBool("CanGetGift")); // the box shakes until the reward is taken
        Assert.True(m.tutorialRewardButton.Click());
        Assert.Equal(150, f.score.fullMoneyAmount);
        Assert.Equal("+150G", m.plusCoinsEarnedText!.text);
        Assert.False(m.tutorialRewardButton.interactable);
        Assert.False(shake.GetBool("CanGetGift"));
        Assert.True(m.playButtonTutorial.interactable);
        var saved = SaveSystem.LoadData();
        Assert.True(saved.tutorialPlayed);
        Assert.Equal(150, saved.totalCoins);
        // The refused click returns false and the total stays at 150, so the reward is paid once.
        Assert.False(m.tutorialRewardButton.Click());
        Assert.Equal(150, f.score.fullMoneyAmount);
    }

    [Fact]
    public void The_unlock_shortcut_stops_its_wiggle_and_opens_the_unlock_menu()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(120));
        f.Die();
        var wiggle = f.menu.unlockCharacterObject!.GetComponent<Animator>()!;
        Assert.True(wiggle.GetBool("CanUnlockCharacter"));
        Assert.True(f.menu.unlockCharacterButton!.Click());
        Assert.False(wiggle.GetBool("CanUnlockCharacter"));
        Assert.True(f.host.log.Contains("Character unlock menu opened"));
        Assert.Contains(f.game.Events(f.game.soundFX), e => e.clipName == GameFixture.RewardClip.name);
    }
}

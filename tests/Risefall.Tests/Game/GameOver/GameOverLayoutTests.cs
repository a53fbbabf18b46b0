/*
 * Measures where the money label and its coin end up in world space, and checks the text that
 * explains the disabled tutorial play button. Positions are read only after the count-up, since
 * the label's width changes with its digits.
 */
using Risefall.Engine.UI;

namespace Risefall.Tests.Game.GameOver;

public class GameOverLayoutTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(1234)]
    [InlineData(99999)]
    public void The_coin_and_the_total_sit_centred_under_the_score_with_a_gap_between_them(int coins)
    {
        using var f = new GameOverFixture(GameOverFixture.Played(coins));
        f.Die();
        f.StepSeconds(3f); // the label's count-up has ended on the total
        var text = f.menu.moneyText!;
        Assert.Equal($"{coins}G", text.text);
        var (coinLeft, coinRight) = WorldSpan.Horizontal(f.menu.moneyCoin!);
        var (textLeft, textRight) = WorldSpan.Horizontal(text.rectTransform!);
        // The label is drawn from its left edge; its box is the text's own width.
        Assert.Equal(WorldSpan.TextWidth(text), textRight - textLeft, 0.5f);
        float centre = f.menu.finalScoreText!.rectTransform!.worldCenter.X;
        // Coin and label are centred as one group: the midpoint runs from the coin's left edge to
        // the text's right edge, so it holds from one digit to five.
        Assert.Equal(centre, (coinLeft + textRight) / 2f, 0.5f);
        Assert.InRange(textLeft - coinRight, 10f, 60f);
    }

    [Fact]
    public void The_tutorials_greyed_play_says_why_until_the_reward_is_taken()
    {
        // No save is seeded, so the tutorial counts as not played and its reward and locked button
        // appear, even though tutorialScene stays false.
        using var f = new GameOverFixture();
        f.Die();
        var why = f.menu.playTutorialLockedText!;
        Assert.False(f.menu.playButtonTutorial!.interactable);
        Assert.True(why.activeInHierarchy);
        Assert.Equal("TAKE YOUR REWARD FIRST", why.GetComponent<Text>()!.text);

        Assert.True(f.menu.tutorialRewardButton!.Click());
        Assert.True(f.menu.playButtonTutorial.interactable);
        Assert.False(why.activeInHierarchy);
    }
}

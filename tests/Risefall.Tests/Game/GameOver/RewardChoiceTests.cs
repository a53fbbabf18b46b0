/*
 * Checks which elements the game-over screen offers for a given save, roster size, ad state and
 * gift age, and how that offer follows the coin balance. Each test builds a GameOverFixture, calls
 * Die to bring the screen up and compares the names from Shown with a space-separated string.
 * Shown walks its table in a fixed order, so an expected string must list the names in that same
 * order.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game.Data;
using Risefall.Game.Menus.GameOver;

namespace Risefall.Tests.Game.GameOver;

public class RewardChoiceTests
{
    /// <summary>
    /// The rows sit on both sides of each limit. 99 coins give earnCoins and 100 give unlock, yet
    /// 500 with a roster of one give earnCoins again, as nobody is left to buy. A gift must be
    /// older than its interval: at exactly TimeBtwnFreeGift the countdown still shows, and 1 /
    /// 3600.0 hours more, one second, brings the gift.
    /// </summary>
    public static TheoryData<string, PlayerData?, int, bool, double?, string> Cases => new()
    {
        // case, save, roster size, ads initialised, hours since the last gift (none: never taken), what shows
        { "fresh save: the tutorial layout", null, 2, true, null, "tutorialReward playTutorial" },
        { "99 coins", GameOverFixture.Played(99), 2, true, null, "continue freeGift earnCoins playAgain" },
        { "exactly 100 coins and a locked character", GameOverFixture.Played(100), 2, true, null, "continue freeGift unlock playAgain" },
        { "500 coins and every character owned", GameOverFixture.Played(500), 1, true, null, "continue freeGift earnCoins playAgain" },
        { "ads not initialised", GameOverFixture.Played(99), 2, false, null, "freeGift playAgain" },
        { "gift taken just over its interval ago", GameOverFixture.Played(99), 2, true, GameOverMenuBuilder.TimeBtwnFreeGift + 1 / 3600.0, "continue freeGift earnCoins playAgain" },
        { "gift due at exactly this instant", GameOverFixture.Played(99), 2, true, GameOverMenuBuilder.TimeBtwnFreeGift, "continue countdown earnCoins playAgain" },
        { "gift taken an hour ago", GameOverFixture.Played(99), 2, true, 1.0, "continue countdown earnCoins playAgain" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_screen_offers_the_rewards_its_rules_allow(string @case, PlayerData? save, int characters, bool ads, double? hoursSinceGift, string expected)
    {
        using var f = new GameOverFixture(save, characters, ads, configure: x =>
        {
            // The date is counted back from the fixture's own clock, so the gift's age does not
            // depend on when the test runs. The G format keeps whole seconds, which is enough for
            // the one-second case.
            if (hoursSinceGift is { } h)
                Prefs.SetString(GameOverMenu.LAST_FREE_GIFT_DATE, x.clock.Now.AddHours(-h).ToString("G", x.clock.Culture));
        });
        f.Die();
        Assert.True(f.menu.gameOverMenu!.activeSelf, @case);
        Assert.False(f.hud.activeSelf);
        Assert.Equal(expected, Shown(f));
    }

    // case, coins at the death, roster size, what changes the balance, what shows before and after
    [Theory]
    [InlineData("a purchase leaves too few coins", 150, 3, "buy", "continue freeGift unlock playAgain", "continue freeGift earnCoins playAgain")]
    [InlineData("the last character is bought", 250, 2, "buy", "continue freeGift unlock playAgain", "continue freeGift earnCoins playAgain")]
    [InlineData("coins earned pay for an unlock", 60, 2, "earn", "continue freeGift earnCoins playAgain", "continue freeGift unlock playAgain")]
    public void The_unlock_shortcut_and_earn_coins_follow_the_balance_while_the_screen_shows(
        string @case, int coins, int characters, string change, string before, string after)
    {
        using var f = new GameOverFixture(GameOverFixture.Played(coins), characters);
        f.Die();
        Assert.Equal(before, Shown(f));

        // A purchase from 150 ends below the 100 coins an unlock needs, and with a roster of two
        // one purchase leaves nobody locked. Earning goes the other way: 60 + 50 = 110 passes the
        // limit.
        if (change == "buy")
        {
            Assert.True(f.score.CanBuyCharacter(), @case);
            f.gm.UnlockNewRandomCharacter();
            f.score.BuyCharacter();
        }
        else f.score.AddMoneyAndSave(50);
        // Runs just past the animation time, so the elements are compared after the swap and not
        // halfway through it.
        f.StepSeconds(GameOverMenuBuilder.TimeToCompleteAnimation + 0.05f);

        Assert.Equal(after, Shown(f));
    }

    internal static string Shown(GameOverFixture f)
    {
        var m = f.menu;
        var named = new (string name, GameObject? element)[]
        {
            ("continue", m.continueObject), ("freeGift", m.freeGiftObject), ("countdown", m.timeToFreeGiftObject),
            ("tutorialReward", m.tutorialRewardObject), ("earnCoins", m.earnCoinsObject), ("unlock", m.unlockCharacterObject),
            ("playAgain", m.playAgainButtonObject), ("playTutorial", m.playButtonTutorialObject),
        };
        return string.Join(' ', named.Where(n => f.Shown(n.element)).Select(n => n.name));
    }

    [Fact]
    public void In_the_tutorial_scene_continue_stays_off_screen_even_with_ads()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(20), tutorialScene: true);
        f.Die();
        Assert.Equal("freeGift earnCoins playAgain", Shown(f));
        Assert.True(f.menu.continueObject!.activeSelf); // neither shown nor hidden: it stays where it started
        // The active flag alone would suggest a visible button, so the position proves that it
        // never slid in.
        Assert.Equal(-GameOverMenuBuilder.InitialXValue, f.menu.continueObject.GetComponent<RectTransform>()!.anchoredX);
    }
}

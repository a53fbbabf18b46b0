/*
 * Checks when the free gift is due and what the countdown says, from a last-gift date stored as
 * text in the preferences. Most tests write that text in the fixture's configure callback, end the
 * run, then look at whether the gift or the countdown is shown. The clock moves only when a test
 * advances it, not with frames, so the remaining time is exact. Text that can't be read or used
 * has to leave the menu working, with the gift due.
 */
using System.Globalization;
using Risefall.Engine.Animation;
using Risefall.Engine.Services;
using Risefall.Game.Data;
using Risefall.Game.Menus.GameOver;

namespace Risefall.Tests.Game.GameOver;

public class FreeGiftClockTests
{
    /// <summary>
    /// In hours, since it is passed to AddHours when a stored date is worked out.
    /// </summary>
    private static readonly double Interval = GameOverMenuBuilder.TimeBtwnFreeGift;

    /// <summary>
    /// The stored date is now minus the interval plus secondsLeft, so exactly secondsLeft remain. 3
    /// * 3600 + 7 * 60 gives 03:07, and 30 seconds are cut down to 00:00, not rounded up. Only at
    /// zero does the text switch to NEXT RUN.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600 + 7 * 60, "FREE GIFT IN 03:07H")]
    [InlineData(2 * 3600 + 5 * 60, "FREE GIFT IN 02:05H")]
    [InlineData(30, "FREE GIFT IN 00:00H")]
    [InlineData(0, "FREE GIFT IN NEXT RUN")]
    public void The_countdown_shows_hours_and_minutes_of_what_remains(int secondsLeft, string expected)
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10), configure: x =>
            Prefs.SetString(GameOverMenu.LAST_FREE_GIFT_DATE, Text(x.clock.Now.AddHours(-Interval).AddSeconds(secondsLeft))));
        f.Die();
        Assert.Equal(expected, f.menu.timeToFreeGiftText!.text);
        Assert.Equal(secondsLeft > 0, f.menu.canGetFreeGiftTimeFlag);
    }

    [Fact]
    public void The_countdown_follows_the_clock_and_stops_at_the_next_run()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10), configure: x =>
            Prefs.SetString(GameOverMenu.LAST_FREE_GIFT_DATE, Text(x.clock.Now.AddHours(-Interval).AddMinutes(2))));
        f.Die();
        Assert.Equal("FREE GIFT IN 00:02H", f.menu.timeToFreeGiftText!.text);
        // From two minutes, 61 seconds leave 59, which reads 00:00; the next 59 leave nothing,
        // which reads NEXT RUN. The two steps sit on either side of that border.
        f.clock.Advance(TimeSpan.FromSeconds(61));
        f.Step();
        Assert.Equal("FREE GIFT IN 00:00H", f.menu.timeToFreeGiftText.text);
        f.clock.Advance(TimeSpan.FromSeconds(59));
        f.Step();
        Assert.Equal("FREE GIFT IN NEXT RUN", f.menu.timeToFreeGiftText.text);
        f.clock.Advance(TimeSpan.FromHours(-1)); // the text no longer changes, whatever the clock does
        f.Step();
        Assert.Equal("FREE GIFT IN NEXT RUN", f.menu.timeToFreeGiftText.text);
        Assert.False(f.menu.freeGiftObject!.activeSelf); // the gift waits for the next game over
    }

    public static TheoryData<string, string, string, bool, bool> DateTexts => new()
    {
        // culture of the clock, culture the text was written in ("" invariant, "-" not a date), case, gift due, error logged
        { "en-US", "en-US", "written in the current culture", false, false },
        { "de-DE", "", "written in the invariant form", false, false },
        { "ja-JP", "-", "damaged", true, true },
        { "", "-", "damaged, invariant clock", true, true },
    };

    [Theory]
    [MemberData(nameof(DateTexts))]
    public void A_stored_date_is_read_in_the_current_culture_then_the_invariant_one_else_the_gift_is_due(
        string clockCulture, string writtenIn, string @case, bool due, bool errorLogged)
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10), configure: x =>
        {
            x.clock.Culture = CultureInfo.GetCultureInfo(clockCulture);
            // No culture can read the damaged text. The readable ones lie one hour back, so the
            // interval less one hour remains, as the last assertion expects.
            string text = writtenIn == "-" ? "31.02.20x6 ??:61"
                : x.clock.Now.AddHours(-1).ToString("G", CultureInfo.GetCultureInfo(writtenIn));
            Prefs.SetString(GameOverMenu.LAST_FREE_GIFT_DATE, text);
        });
        f.Die();
        // The case name serves only as the failure message.
        Assert.True(f.menu.gameOverMenu!.activeSelf, @case);
        Assert.Equal(due, f.Shown(f.menu.freeGiftObject));
        Assert.Equal(!due, f.Shown(f.menu.timeToFreeGiftObject));
        // The log has to quote the stored text itself, so a general error message would not
        // satisfy this.
        Assert.Equal(errorLogged, f.host.log.Messages(LogLevel.Error).Any(m => m.Contains("31.02.20x6 ??:61")));
        if (!due) Assert.Equal($"FREE GIFT IN {Interval - 1:00}:00H", f.menu.timeToFreeGiftText!.text);
    }

    /// <summary>
    /// Both 9999 dates are so near DateTime.MaxValue that adding the interval would overflow. The
    /// year 1 date is simply long past: due, with no error. A date up to one interval ahead is
    /// accepted and its countdown capped: +1h would leave the interval plus one hour but shows the
    /// interval. One hour beyond that limit is rejected with an error.
    /// </summary>
    public static TheoryData<string, bool, bool, string?> UnusableDates => new()
    {
        // stored text (en-US; "+Nh" is N hours from now), gift due, error logged, countdown shown
        { "12/31/9999 23:59:59", true, true, null },
        { "12/31/9999 11:00:00 PM", true, true, null },
        { "1/1/0001 12:00:00 AM", true, false, null },
        { $"+{Interval + 1}h", true, true, null },
        { "+1h", false, false, $"FREE GIFT IN {Interval:00}:00H" },
        { $"+{Interval}h", false, false, $"FREE GIFT IN {Interval:00}:00H" },
    };

    [Theory]
    [MemberData(nameof(UnusableDates))]
    public void A_date_that_cannot_be_used_makes_the_gift_due_and_the_countdown_never_exceeds_the_interval(
        string stored, bool due, bool errorLogged, string? countdown)
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10), configure: x =>
        {
            x.clock.Culture = CultureInfo.GetCultureInfo("en-US");
            // The slice drops the leading plus and the closing h, leaving the hours to add to the
            // clock. Other rows are stored as they stand.
            string text = stored.StartsWith('+')
                ? x.clock.Now.AddHours(double.Parse(stored[1..^1], CultureInfo.InvariantCulture)).ToString("G", x.clock.Culture)
                : stored;
            Prefs.SetString(GameOverMenu.LAST_FREE_GIFT_DATE, text);
        });
        f.Die();
        Assert.True(f.menu.gameOverMenu!.activeSelf, "the game-over menu did not open");
        Assert.Equal(due, f.Shown(f.menu.freeGiftObject));
        Assert.Equal(errorLogged, f.host.log.Messages(LogLevel.Error).Any(m => m.Contains("free gift")));
        if (countdown != null) Assert.Equal(countdown, f.menu.timeToFreeGiftText!.text);
    }

    [Fact]
    public void Taking_the_gift_stores_the_local_time_and_the_next_game_over_shows_the_countdown()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10));
        f.Die();
        var shake = f.menu.freeGiftButton!.GetComponent<Animator>()!;
        Assert.True(shake.GetBool("CanGetGift")); // the box shakes until the gift is taken
        Assert.True(f.menu.freeGiftButton.Click());
        int paid = f.score.fullMoneyAmount - 10;
        Assert.InRange(paid, 50, 99);
        // Equality holds because the clock has not moved since the click.
        Assert.Equal(Text(f.clock.Now), Prefs.GetString(GameOverMenu.LAST_FREE_GIFT_DATE));
        Assert.False(f.menu.freeGiftButton.interactable);
        Assert.False(shake.GetBool("CanGetGift"));
        Assert.False(f.menu.freeGiftButton.Click()); // a disabled button takes no second grant
        f.menu.FreeGiftButton(); // nor does the operation itself
        Assert.Equal(10 + paid, f.score.fullMoneyAmount);
        Assert.Equal(10 + paid, SaveSystem.LoadData().totalCoins);

        // The player object is switched on again for a second death in the same scene, so the same
        // menu has to swap the gift for the countdown.
        f.game.playerObject.SetActive(true);
        f.Die();
        Assert.True(f.Shown(f.menu.timeToFreeGiftObject));
        Assert.False(f.menu.freeGiftObject!.activeSelf);
        Assert.Equal($"FREE GIFT IN {Interval:00}:00H", f.menu.timeToFreeGiftText!.text);
    }

    /// <summary>
    /// The general format keeps whole seconds and uses the clock's culture at the moment of the
    /// call, so a test that changes the culture must do so first.
    /// </summary>
    private static string Text(DateTime t) => t.ToString("G", Clock.Culture);
}

/*
 * Drives a menu notice through the UI harness and checks when it shows, what it says and when it
 * goes. Both tests build the notice, step once so that the scene settles, then call Show and
 * advance the host.
 */
using System.Numerics;
using Risefall.Engine.Timing;
using Risefall.Engine.UI;
using Risefall.Game.Menus.Notices;
using Risefall.Tests.Engine.UI;

namespace Risefall.Tests.Game.UI;

public class MenuNoticeTests
{
    [Fact]
    public void A_notice_counts_real_time_a_new_message_gets_the_whole_time_and_clicks_reach_what_lies_beneath()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("Canvas");
        int clicks = 0;
        canvas.CreateButton("Beneath", Vector2.Zero, new Vector2(400, 200)).onClick += () => clicks++;
        var notice = MenuNoticeBuilder.Build(canvas, "Notice", Vector2.Zero);
        h.host.Step();
        Assert.False(notice.isShowing);
        Assert.Null(notice.shownText);

        Time.timeScale = 0f; // a frozen game still shows it whole and takes it away
        notice.Show("FIRST");
        h.host.StepSeconds(1.5f);
        Assert.Equal("FIRST", notice.shownText);
        // Button and notice are both placed at Vector2.Zero, so this click reaches the button only
        // if the showing notice lets it through.
        h.Click(540f, 960f);
        Assert.Equal(1, clicks);

        notice.Show("SECOND");
        // SECOND is still up after 1.9 seconds and gone after 2.4. Had it inherited FIRST's timer,
        // already 1.5 seconds old, it would have vanished before this check.
        h.host.StepSeconds(1.9f);
        Assert.Equal("SECOND", notice.shownText);
        h.host.StepSeconds(0.5f);
        Assert.False(notice.isShowing);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_notice_put_away_with_its_screen_does_not_come_back_with_it()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("Canvas");
        var screen = canvas.CreateElement("Screen", Vector2.Zero, new Vector2(1080, 1920));
        var notice = MenuNoticeBuilder.Build(screen, "Notice", Vector2.Zero);
        h.host.Step();
        notice.Show("GONE SOON");
        h.host.Step();
        screen.gameObject.SetActive(false);
        h.host.Step();
        screen.gameObject.SetActive(true);
        h.host.Step();
        // Only a few steps have passed since Show, so hiding the screen, not the notice's own
        // timer, must have ended it.
        Assert.False(notice.isShowing);
    }
}

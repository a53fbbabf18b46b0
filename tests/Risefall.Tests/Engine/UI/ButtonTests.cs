/*
 * Checks how buttons turn pointer and key input into onClick calls, and when they must refuse.
 * Tests build canvases on a UIHarness, feed input through its helpers or inject raw events into
 * h.ui and step the host, then compare click counts, logs or drawn colours. Element positions are
 * offsets from the centre of a 1080 x 1920 screen while input uses screen coordinates, so a button
 * at (-200, 0) is clicked at (340, 960).
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.UI;

namespace Risefall.Tests.Engine.UI;

public class ButtonTests
{
    /// <summary>
    /// Where an element placed at Vector2.Zero has its middle: half of 1080 by half of 1920.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void A_click_is_a_press_and_a_release_on_the_same_button_and_listeners_run_in_order()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var a = canvas.CreateButton("A", new Vector2(-200, 0), new Vector2(200, 200));
        var b = canvas.CreateButton("B", new Vector2(200, 0), new Vector2(200, 200));
        var log = new List<string>();
        a.onClick += () => log.Add("a1");
        a.onClick += () => log.Add("a2");
        b.onClick += () => log.Add("b");

        h.Click(340, 960);
        Assert.Equal(new[] { "a1", "a2" }, log);

        // Pressed on A, released on B: neither clicks. Pressed on the icon inside B: B clicks.
        h.ui.InjectPointerEvent(new PointerEvent(PointerEventKind.Down, new Vector2(340, 960)));
        h.ui.InjectPointerEvent(new PointerEvent(PointerEventKind.Up, new Vector2(740, 960)));
        h.host.Step();
        // The icon covers B's centre, so the pointer hits the child first and the click has to be
        // passed to the button that encloses it.
        b.CreateImage("Icon", Vector2.Zero, new Vector2(50, 50));
        h.Click(740, 960);
        Assert.Equal(new[] { "a1", "a2", "b" }, log);

        // A press held across frames clicks on the later release.
        h.ui.InjectPointerEvent(new PointerEvent(PointerEventKind.Down, new Vector2(740, 960)));
        h.host.Step();
        Assert.True(b.isPressed);
        h.ui.InjectPointerEvent(new PointerEvent(PointerEventKind.Up, new Vector2(740, 960)));
        h.host.Step();
        Assert.False(b.isPressed);
        // Three entries from before plus one more "b": holding the press over a frame yields a
        // single click, on release.
        Assert.Equal(4, log.Count);

        // It must still be interactable when released.
        h.ui.InjectPointerEvent(new PointerEvent(PointerEventKind.Down, new Vector2(740, 960)));
        h.host.Step();
        // Changed between press and release, so the count stays at 4 only if the state is looked
        // at again on release.
        b.interactable = false;
        h.ui.InjectPointerEvent(new PointerEvent(PointerEventKind.Up, new Vector2(740, 960)));
        h.host.Step();
        Assert.Equal(4, log.Count);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("hide")]
    [InlineData("panel")]
    public void A_button_disabled_or_hidden_by_its_own_click_takes_no_second_click_in_that_frame(string how)
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        // Made before the menu and centred on the same point, so it lies under the button and gets
        // a click only when nothing above blocks it.
        var below = canvas.CreateButton("Below", Vector2.Zero, new Vector2(400, 400));
        var group = canvas.CreatePanel("Menu");
        var button = group.CreateButton("Once", Vector2.Zero, new Vector2(200, 200));
        int clicks = 0, belowClicks = 0;
        below.onClick += () => belowClicks++;
        button.onClick += () =>
        {
            clicks++;
            // The first two ways change the button itself; the last leaves it alone and switches
            // off the panel that contains it, which must count just the same.
            if (how == "disable") button.interactable = false;
            else if (how == "hide") button.gameObject.SetActive(false);
            else group.interactable = false;
        };

        // Both clicks are queued before the one step, so the second is handled after the first
        // one's listener has changed the state.
        for (int i = 0; i < 2; i++) h.ui.InjectClick(Centre);
        h.host.Step();

        Assert.Equal(1, clicks);
        // Hidden, the button lets the second click through to what lies below; disabled, it still blocks it.
        Assert.Equal(how == "hide" ? 1 : 0, belowClicks);
    }

    [Fact]
    public void A_button_that_cannot_be_interacted_with_takes_no_click_and_shows_greyed()
    {
        using var h = new UIHarness();
        var canvas = UIBuilder.CreateCanvas("C");
        var panel = canvas.CreatePanel("Panel");
        var button = panel.CreateButton("B", Vector2.Zero, new Vector2(200, 200), color: new Color(1, 0, 0, 1));
        int clicks = 0;
        button.onClick += () => clicks++;
        // The button's image is the first draw command in this scene, so its colour shows the tint
        // in use.
        Color Drawn() => h.Draw()[0].color;

        Assert.Equal(new Color(1, 0, 0, 1), Drawn());
        button.interactable = false;
        h.Click(540, 960);
        // The tint multiplies the image colour channel by channel: over pure red (1, 0, 0, 1) it
        // keeps its own red and alpha, while green and blue become 0.
        Assert.Equal(button.disabledColor with { g = 0, b = 0 }, Drawn());
        Assert.False(button.Click());

        button.interactable = true;
        // The button's own flag is on again here, so the grey colour and the refused click come
        // from the panel alone.
        panel.interactable = false;
        h.Click(540, 960);
        Assert.Equal(button.disabledColor with { g = 0, b = 0 }, Drawn());
        Assert.Equal(0, clicks);

        panel.interactable = true;
        // Pressed and not released, which keeps the pressed tint on and adds no click; the count
        // of 1 below comes from calling Click in code.
        h.ui.InjectPointerEvent(new PointerEvent(PointerEventKind.Down, Centre));
        h.host.Step();
        Assert.Equal(button.pressedColor with { g = 0, b = 0 }, Drawn());
        Assert.True(button.Click());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_shortcut_clicks_only_when_a_press_at_the_button_centre_would_reach_it()
    {
        using var h = new UIHarness();
        var game = UIBuilder.CreateCanvas("Game");
        var pause = game.CreateButton("Pause", new Vector2(0, 700), new Vector2(160, 160), shortcutKeys: Key.P);
        int clicks = 0;
        pause.onClick += () => clicks++;

        h.Press(Key.P);
        Assert.Equal(1, clicks);
        h.Press(Key.Q);
        Assert.Equal(1, clicks);

        // The scene cover, even fully transparent, blocks the shortcut exactly as it blocks a click.
        var coverCanvas = UIBuilder.CreateCanvas("Cover", CanvasLayer.Cover);
        var cover = coverCanvas.CreateImage("Cover", Vector2.Zero, new Vector2(1080, 1920), color: new Color(0, 0, 0, 0));
        h.Press(Key.P);
        // The centre of Pause in screen coordinates, the very point that the shortcut is tested
        // against.
        h.Click(540, 960 + 700);
        Assert.Equal(1, clicks);
        cover.raycastTarget = false; // the cover lets touches through once faded
        h.Press(Key.P);
        Assert.Equal(2, clicks);

        // Covered only beside its centre: still reachable. Parked off screen: not.
        var menuCanvas = UIBuilder.CreateCanvas("Menu", CanvasLayer.Menus);
        // The strip spans offsets 65 to 85 and the button -80 to 80, so they overlap from 65 to 80
        // and the centre at 0 stays free.
        menuCanvas.CreateImage("Strip", new Vector2(75, 700), new Vector2(20, 160));
        h.Press(Key.P);
        Assert.Equal(3, clicks);
        // Moves the centre to 540 + 600 = 1140, past the right edge at 1080. The button's left 20
        // units are still on screen, which shows that the centre decides and not mere visibility.
        pause.GetComponent<RectTransform>()!.anchoredX = 600;
        h.Press(Key.P);
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void Of_two_reachable_buttons_sharing_a_key_only_the_one_drawn_on_top_takes_it()
    {
        using var h = new UIHarness();
        var scene = UIBuilder.CreateCanvas("Scene");
        var menus = UIBuilder.CreateCanvas("Menus", CanvasLayer.Menus);
        var log = new List<string>();
        // Made in this order so that the lower one registers first.
        var play = scene.CreateButton("Play", new Vector2(-300, 0), new Vector2(100, 100), shortcutKeys: Key.Escape);
        // Placed well away from Play, so neither covers the other and both could take the key; the
        // higher canvas layer has to settle it, not the order of registration.
        var close = menus.CreateButton("Close", new Vector2(300, 0), new Vector2(100, 100), shortcutKeys: Key.Escape);
        play.onClick += () => log.Add("play");
        close.onClick += () => log.Add("close");

        h.Press(Key.Escape);
        Assert.Equal(new[] { "close" }, log);
        // With the upper button hidden, the same key falls to the one below.
        close.gameObject.SetActive(false);
        h.Press(Key.Escape);
        Assert.Equal(new[] { "close", "play" }, log);
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_the_frame_goes_on()
    {
        using var h = new UIHarness();
        // Lets the exception be collected by the runtime instead of leaving the step, so the test
        // can examine it afterwards.
        h.host.throwOnCallbackException = false;
        var canvas = UIBuilder.CreateCanvas("C");
        var bad = canvas.CreateButton("Bad", new Vector2(-200, 0), new Vector2(100, 100));
        var good = canvas.CreateButton("Good", new Vector2(200, 0), new Vector2(100, 100));
        bad.onClick += () => throw new InvalidOperationException("boom");
        int goodClicks = 0;
        good.onClick += () => goodClicks++;

        h.ui.InjectClick(new Vector2(340, 960));
        // Queued after the throwing button's click in the same frame, so it is counted only if
        // handling carries on past the exception.
        h.ui.InjectClick(new Vector2(740, 960));
        h.host.Step();

        Assert.Equal(1, goodClicks);
        var reported = Assert.Single(h.host.runtime.TakeUnhandledExceptions());
        Assert.Equal("boom", reported.Message);
        // The log entry must name the button, since the exception's message alone does not tell
        // whose listener threw.
        Assert.True(h.host.log.Contains("button 'Bad'"));
    }
}

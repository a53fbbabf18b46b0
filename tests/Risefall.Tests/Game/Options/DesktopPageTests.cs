using Risefall.Engine;
using Risefall.Game;
using static Risefall.Game.DesktopOptionsPageBuilder;

namespace Risefall.Tests.Game.Options;

public class DesktopPageTests
{
    private static OptionsFixture OpenPage()
    {
        var f = new OptionsFixture();
        f.Open();
        f.ClickAndSettle(OpenButtonName);
        Assert.True(f.menu.desktopPage!.isOpen);
        return f;
    }

    private static string Slot(OptionsFixture f, GameControl control, int slot) =>
        f.menu.desktopPage!.keyLabels[(int)control][slot].text;

    [Fact]
    public void The_steppers_and_the_motion_switch_change_their_setting_by_one_step_and_stop_at_their_ends()
    {
        using var f = OpenPage();
        var page = f.menu.desktopPage!;

        f.ClickAndSettle(MusicDownName);
        f.ClickAndSettle(MusicDownName);
        Assert.Equal(80, GameSettings.musicVolume.number);
        Assert.Equal("80 %", page.musicValue!.text);
        f.ClearRecords();
        f.ClickAndSettle(EffectsUpName); // already at 100
        Assert.Equal(100, GameSettings.effectsVolume.number);
        Assert.Single(f.Sounds()); // the preview, at the volume chosen
        for (int i = 0; i < 7; i++) f.ClickAndSettle(SpeedDownName);
        Assert.Equal(50, GameSpeed.percent);
        Assert.Equal("50 %", page.speedValue!.text);
        f.ClickAndSettle(MotionButtonName);
        Assert.True(ReducedMotion.on);
        Assert.Equal("ON", page.motionValue!.text);
    }

    [Fact]
    public void A_slot_waits_for_a_key_a_bound_key_swaps_escape_cancels_without_closing_and_reset_brings_the_defaults_back()
    {
        using var f = OpenPage();
        var page = f.menu.desktopPage!;

        f.ClickAndSettle(SlotName(GameControl.Pause, 1));
        Assert.Equal(DesktopOptionsPage.CaptureText, Slot(f, GameControl.Pause, 1));
        f.host.runtime.input.Tap(Key.A); // steer left's second key
        f.Step(2);
        Assert.Equal(("P", "A", "-"), (Slot(f, GameControl.Pause, 0), Slot(f, GameControl.Pause, 1), Slot(f, GameControl.SteerLeft, 1)));
        Assert.Equal("P A", f.prefs.GetString("KeysPause"));

        f.ClickAndSettle(SlotName(GameControl.Back, 0));
        f.PressEscape();
        Assert.False(page.capturing);
        Assert.True(page.isOpen); // the Escape went to the capture alone
        Assert.True(f.menuShown);
        Assert.Equal("ESCAPE", Slot(f, GameControl.Back, 0));

        f.ClickAndSettle(ResetControlsName);
        Assert.Equal("A", Slot(f, GameControl.SteerLeft, 1));
        Assert.Equal("-", Slot(f, GameControl.Pause, 1));
        Assert.Equal("LeftArrow A", f.prefs.GetString("KeysSteerLeft"));

        f.PressEscape(); // now back closes the page, and the options stay
        Assert.False(page.isOpen);
        Assert.True(f.menuShown);
        Assert.Equal(GameStateEnum.OptionsMenu, f.state);
        f.PressEscape();
        Assert.Equal(GameStateEnum.MainMenu, f.state);
    }
}

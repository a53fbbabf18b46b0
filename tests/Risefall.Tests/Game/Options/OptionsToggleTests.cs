/*
 * Tests the four on/off choices of the options menu: sound, vibration, full screen and the frame
 * rate label. Setting, Pictures and Picture turn a button's name into its stored key and values,
 * its two sprites and the image that shows them, so one theory can cover all four. The starting
 * value has to be stored before the fixture loads its first scene, which is why it is passed in as
 * a callback. Further tests reach the display choices by key and check that a menu built without
 * them leaves their buttons out.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Rendering;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Options;
using static Risefall.Game.Menus.Options.OptionsMenuBuilder;

namespace Risefall.Tests.Game.Options;

public class OptionsToggleTests
{
    private const string Forward = "UIForward";

    /// <summary>
    /// The flag is the state the setting starts in, so each button is tried from both sides.
    /// </summary>
    public static TheoryData<string, bool> Toggles => new()
    {
        { SoundButtonName, true }, { SoundButtonName, false },
        { VibrationButtonName, true }, { VibrationButtonName, false },
        { FullScreenButtonName, true }, { FullScreenButtonName, false },
        { FrameRateButtonName, true }, { FrameRateButtonName, false },
    };

    /// <summary>The toggle's stored value for "on" and "off", and its state as the game sees it.</summary>
    private static (string key, int onValue, int offValue, Func<bool> isOn) Setting(string button) => button switch
    {
        SoundButtonName => (SoundManager.IS_SOUND_MUTED, 0, 1, () => !SoundManager.Instance!.allSoundsMuted),
        VibrationButtonName => (VibrationManager.VIBRATE_ENABLED, 0, 1, () => VibrationManager.vibrationEnabled),
        FullScreenButtonName => (DisplaySettings.FULL_SCREEN, 1, 0, () => Display.fullScreen),
        _ => (DisplaySettings.SHOW_FRAME_RATE, 1, 0, () => DisplaySettings.showFrameRate),
    };

    /// <summary>
    /// The last arm stands for the frame rate button, the one name in the table without an arm of
    /// its own. A button added to the table would fall into it unless it gets one here, in Setting
    /// and in Picture.
    /// </summary>
    private static (Sprite on, Sprite off) Pictures(OptionsMenu m, string button) => button switch
    {
        SoundButtonName => (m.soundOn!, m.soundOff!),
        VibrationButtonName => (m.vibrationOn!, m.vibrationOff!),
        FullScreenButtonName => (m.fullScreenOn!, m.fullScreenOff!),
        _ => (m.frameRateOn!, m.frameRateOff!),
    };

    private static Image Picture(OptionsMenu m, string button) => button switch
    {
        SoundButtonName => m.muteSoundsImage!,
        VibrationButtonName => m.vibrationImage!,
        FullScreenButtonName => m.fullScreenImage!,
        _ => m.frameRateImage!,
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void A_toggle_flips_its_setting_its_picture_and_its_stored_value_and_confirms_only_where_it_can_be_felt(string button, bool startsOn)
    {
        // On is stored as 0 for sound and vibration but as 1 for the two display choices. The
        // expected numbers therefore come from Setting and not from the flag.
        var (key, onValue, offValue, isOn) = Setting(button);
        using var f = new OptionsFixture(settings: p =>
        {
            // The callback runs once the host exists and before the scenes load, so the managers
            // read this value when they start.
            p.SetInt(key, startsOn ? onValue : offValue);
            // The host opens the window as stored; the game only reads it.
            if (button == FullScreenButtonName) ((HeadlessAppHost)Runtime.Current.services.app).fullScreen = startsOn;
        });
        var (on, off) = Pictures(f.menu, button);
        f.Open();
        Assert.Equal(startsOn, isOn());
        // Checks the picture before a click, so a menu that drew the wrong sprite at the start is
        // not hidden by the first toggle.
        Assert.Same(startsOn ? on : off, Picture(f.menu, button).sprite);

        // Flips the setting and flips it back. Starting from on, the rounds expect off and then
        // on.
        foreach (bool nowOn in new[] { !startsOn, startsOn })
        {
            // Cleared in each round, because the sound and pulse lists below must hold just what
            // this one click caused.
            f.ClearRecords();
            Assert.True(f.Click(button));

            Assert.Equal(nowOn, isOn());
            Assert.Same(nowOn ? on : off, Picture(f.menu, button).sprite);
            Assert.Equal(nowOn ? onValue : offValue, f.prefs.GetInt(key, -1));
            Assert.Equal(GameStateEnum.OptionsMenu, f.state);
            // The confirming sound plays on the effects channel, which a muted game does not let through.
            bool heard = button != SoundButtonName || nowOn;
            // A muted sound is still recorded, with its mute flag set. Turning the sound off thus
            // gives one muted entry, and turning it on an unmuted one.
            Assert.Equal([(Forward, !heard)], f.Sounds());
            // Switching vibration on confirms with a single pulse of 500 milliseconds. Switching
            // it off, or using another button, asks for none.
            Assert.Equal(button == VibrationButtonName && nowOn ? [(HapticKind.Vibrate, 500)] : [], f.Pulses());
            if (button == SoundButtonName)
            {
                // The sound switch has to reach all four sources, not just the effects channel
                // that plays the confirmation.
                var channels = SoundManager.Instance!;
                Assert.All(new[] { channels.soundFXSource!, channels.musicSource!, channels.bounceSound!, channels.crackSound! },
                    c => Assert.Equal(!nowOn, c.mute));
            }
        }
    }

    [Theory]
    [InlineData(Key.F11, FullScreenButtonName)]
    [InlineData(Key.F3, FrameRateButtonName)]
    public void The_display_keys_toggle_in_any_state_and_the_open_menu_shows_it(Key key, string button)
    {
        var (storedKey, onValue, _, isOn) = Setting(button);
        using var f = new OptionsFixture();
        var (on, off) = Pictures(f.menu, button);

        f.host.runtime.input.Tap(key); // with the menu closed
        f.Step();
        // No settings were stored, so both choices start off and the first press turns them on.
        Assert.True(isOn());
        Assert.Equal(onValue, f.prefs.GetInt(storedKey, -1));

        f.Open();
        // The menu was closed when the key was pressed, so this shows it picks up the current
        // state on opening. The second press then has to change the picture while the menu is
        // open.
        Assert.Same(on, Picture(f.menu, button).sprite);
        f.host.runtime.input.Tap(key);
        f.Step();
        Assert.False(isOn());
        Assert.Same(off, Picture(f.menu, button).sprite);
        // The records were not cleared in this test, so this covers both key presses and the
        // opening of the menu.
        Assert.DoesNotContain(f.Sounds(), s => s.clip == Forward); // a key is not a button press
    }

    [Fact]
    public void The_frame_rate_label_starts_as_stored_and_phones_get_no_display_choices()
    {
        // The block disposes this fixture before the next one is built. Both rely on the same
        // static game state, which the fixture resets when it is created and when it is disposed.
        using (var f = new OptionsFixture(settings: p => p.SetInt(DisplaySettings.SHOW_FRAME_RATE, 1)))
        {
            Assert.True(DisplaySettings.showFrameRate);
            f.Open();
            Assert.True(f.Shown(FullScreenButtonName) && f.Shown(FrameRateButtonName));
        }
        using (var f = new OptionsFixture(displayChoices: false))
        {
            Assert.False(DisplaySettings.showFrameRate);
            f.Open();
            Assert.False(f.Shown(FullScreenButtonName) || f.Shown(FrameRateButtonName));
            // The other buttons are there, so the display buttons are missing by choice and not
            // because the menu failed to open.
            Assert.True(f.Shown(SoundButtonName) && f.Shown(ResetButtonName));
        }
    }
}

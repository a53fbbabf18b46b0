/*
 * Follows the two options that leave the game scene, replaying the tutorial and erasing the player
 * data, through the scene changes they start. Choices stores settings that differ from what an
 * erase leaves, so kept and cleared values can be told apart once the tutorial scene is active. A
 * replay goes directly to the tutorial with progress intact, while an erase passes through the
 * splash, which reads the emptied save and picks the tutorial. The last test makes preference
 * writes fail, and expects the menu to stay where it is and a second attempt to succeed.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.CharacterUnlock;
using Risefall.Game.Menus.Hud;
using static Risefall.Game.Menus.Options.OptionsMenuBuilder;
using static Risefall.Tests.Game.Data.SaveRig;

namespace Risefall.Tests.Game.Options;

public class OptionsSceneChangeTests
{
    private const string Forward = "UIForward", Back = "UIBack";

    /// <summary>
    /// Runs before the first scene loads, so the managers start from these values. A stored 1 means
    /// muted for the sound and, despite the key's name, off for the vibration.
    /// </summary>
    private static void Choices(IPreferenceStore p)
    {
        p.SetInt(SoundManager.IS_SOUND_MUTED, 1);
        p.SetInt(VibrationManager.VIBRATE_ENABLED, 1);
        p.SetInt(GameManager.CHARACTER_SELECTED_ID, 2);
        p.SetInt(GameModifierUI.GAME_MODE_ID, 2);
        p.SetInt(DisplaySettings.FULL_SCREEN, 1);
        p.SetInt(DisplaySettings.SHOW_FRAME_RATE, 1);
    }

    [Fact]
    public void Replaying_the_tutorial_closes_the_options_and_keeps_coins_characters_the_played_flag_and_the_choices()
    {
        using var f = new OptionsFixture(Choices);
        int closes = 0;
        f.menu.OnOptionsMenuClose += () => closes++;
        f.Open();
        f.ClickAndSettle(TutorialButtonName);
        Assert.Equal(GameStateEnum.PlayTutorialMenu, f.state);
        f.ClearRecords();

        // Click runs a single frame, and the loop after it steps on until the new scene is active.
        Assert.True(f.Click(TutorialAcceptName));
        f.host.StepUntil(() => f.activeScene == OptionsFixture.Tutorial, 600);
        f.Step();

        Assert.Equal(1, closes);
        Assert.Contains((Back, true), f.Sounds()); // the game is muted, as before
        // The summary lists high score, coins, the played flag and the unlocked character ids,
        // which are the values the fixture saved.
        Assert.Equal("75 340 True [0 2]", Summary(SaveSystem.LoadData()));
        Assert.Equal(340, ScoreManager.Instance!.fullMoneyAmount);
        Assert.Equal([0, 2], GameManager.Instance!.unlockedCharacters.Select(c => c.characterId));
        // The fallback of -1 makes a missing key fail here, where a fallback of 0 could pass for a
        // stored choice.
        Assert.Equal(2, f.prefs.GetInt(GameManager.CHARACTER_SELECTED_ID, -1));
        Assert.True(SoundManager.Instance!.allSoundsMuted);
        Assert.False(VibrationManager.vibrationEnabled);
    }

    [Fact]
    public void Erasing_starts_over_from_the_splash_in_the_tutorial_with_nothing_kept_but_the_display_choices()
    {
        using var f = new OptionsFixture(Choices);
        // These references are taken before the erase, because afterwards Instance leads to the
        // replacements.
        var oldSound = SoundManager.Instance!;
        var oldSelection = CharacterSelectionMenuUI.Instance!;
        var oldUnlock = CharacterUnlockMenu.Instance!;
        f.Open();
        f.ClickAndSettle(ResetButtonName);
        f.ClickAndSettle(ResetFirstStepName);
        f.StepSeconds(OptionsFixture.Delay);
        f.host.runtime.audio.events.Clear();

        Assert.True(f.Click(ResetFinalName));
        // Sounds returns a list of its own, taken after the click's frame, so what the scene
        // changes play later is not counted.
        var played = f.Sounds();
        f.host.StepUntil(() => f.activeScene == OptionsFixture.Tutorial, 600);
        f.Step();

        // The fixture starts in the game scene, hence the first entry. The tutorial follows the
        // splash because the erased save no longer has the played flag.
        Assert.Equal([OptionsFixture.GameScene, OptionsFixture.Splash, OptionsFixture.Tutorial], f.scenes);
        Assert.Equal(2, played.Count(s => s.clip == Forward));
        Assert.Contains(played, s => s.clip == Back);

        // The old kept objects are gone, and the new scenes' copies took their places.
        Assert.All(new Behaviour[] { oldSound, oldSelection, oldUnlock }, b => Assert.True(b.isDestroyed));
        Assert.True(Component.IsAlive(SoundManager.Instance) && SoundManager.Instance != oldSound);
        Assert.True(Component.IsAlive(CharacterSelectionMenuUI.Instance) && CharacterSelectionMenuUI.Instance != oldSelection);
        Assert.True(Component.IsAlive(CharacterUnlockMenu.Instance) && CharacterUnlockMenu.Instance != oldUnlock);

        // 0 coins, the base character only, normal mode, sound and vibration on.
        Assert.Equal("0 0 False [0]", Summary(SaveSystem.LoadData()));
        Assert.Equal(0, ScoreManager.Instance!.fullMoneyAmount);
        Assert.Equal(0, ScoreManager.Instance.maxScore);
        Assert.Equal([0], GameManager.Instance!.unlockedCharacters.Select(c => c.characterId));
        // With -1 as the fallback, reading 0 shows that the key is stored with that value and not
        // merely absent.
        Assert.Equal(0, f.prefs.GetInt(GameManager.CHARACTER_SELECTED_ID, -1));
        Assert.Equal(0, f.prefs.GetInt(GameModifierUI.GAME_MODE_ID, -1));
        Assert.Equal(0, CharacterSelectionMenuUI.Instance!.gameModifierUI!.actualGameModeIndex);
        Assert.False(SoundManager.Instance!.allSoundsMuted);
        Assert.False(SoundManager.Instance.soundFXSource!.mute);
        Assert.True(VibrationManager.vibrationEnabled);
        // A pending mark left behind would mean the erase had not been completed.
        Assert.False(f.prefs.HasKey(SaveSystem.RESET_PENDING));

        // Display choices are the machine's, not the player's progress.
        Assert.Equal(1, f.prefs.GetInt(DisplaySettings.FULL_SCREEN, -1));
        Assert.Equal(1, f.prefs.GetInt(DisplaySettings.SHOW_FRAME_RATE, -1));
        Assert.True(DisplaySettings.showFrameRate);
    }

    [Fact]
    public void An_erase_the_settings_file_refuses_says_nothing_was_erased_and_stays_until_it_is_tried_again()
    {
        using var f = new OptionsFixture(Choices);
        var sound = SoundManager.Instance!;
        f.Open();
        f.ClickAndSettle(ResetButtonName);
        f.ClickAndSettle(ResetFirstStepName);
        f.StepSeconds(OptionsFixture.Delay);
        // Writes start failing just before the final click, so that the refusal falls on the erase
        // and not on the steps leading to it.
        f.host.preferences.failWrites = true;

        Assert.True(f.Click(ResetFinalName));
        // Gives a scene change a few frames in which to show itself, since the next check is that
        // none happened.
        f.Step(5);

        Assert.Equal(OptionsFixture.GameScene, f.activeScene);
        // A refused erase puts the panel back to its first step with the failure text, so trying
        // again means confirming both steps.
        Assert.Equal(ResetFailedText, f.menu.resetPlayerConfirmationText!.text);
        Assert.True(f.Shown(ResetFirstStepName));
        Assert.False(f.Shown(ResetFinalName));
        Assert.Equal(GameStateEnum.ResetPlayerDataMenu, f.state);
        Assert.False(sound.isDestroyed);
        // The save and the selected character are as before, so the refused erase left nothing
        // half cleared among them.
        Assert.Equal("75 340 True [0 2]", Summary(SaveSystem.LoadData()));
        Assert.Equal(2, f.prefs.GetInt(GameManager.CHARACTER_SELECTED_ID, -1));
        Assert.Contains(f.host.log.Messages(LogLevel.Error), e => e.StartsWith("The player data was not erased", StringComparison.Ordinal));

        f.host.preferences.failWrites = false;
        f.ClickAndSettle(ResetFirstStepName);
        // The retry goes through the first step again, so the final button has to wait out its
        // delay once more.
        f.StepSeconds(OptionsFixture.Delay);
        Assert.True(f.Click(ResetFinalName));
        f.host.StepUntil(() => f.activeScene == OptionsFixture.Tutorial, 600);
        Assert.Equal("0 0 False [0]", Holds(SaveSystem.savePath)); // the tutorial's game manager granted the base character
    }
}

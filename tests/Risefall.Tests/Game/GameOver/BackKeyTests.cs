/*
 * Drives the back key, and the Enter and Space keys, through the headless host's input and checks
 * what the game-over screen does with them. Each test builds a fixture, ends the run with Die,
 * sends keys and steps frames, because input takes effect only when a frame runs. Whether the menu
 * object is destroyed is the sign that the scene was left or loaded again. For that reason the
 * menu is kept in a local before the key press.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.UI;
using Risefall.Game.Menus.GameOver;

namespace Risefall.Tests.Game.GameOver;

public class BackKeyTests
{
    /// <summary>
    /// Holds Escape for one frame and releases it for another, so a call always costs two frames
    /// and leaves the key up. Without the release frame, a following call would find the key
    /// already down. The coin reward tests use it too.
    /// </summary>
    internal static void PressBack(GameOverFixture f)
    {
        f.host.runtime.input.SetKey(Key.Escape, true);
        f.Step();
        f.host.runtime.input.SetKey(Key.Escape, false);
        f.Step();
    }

    [Fact]
    public void Outside_the_tutorial_the_back_key_plays_again()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10));
        f.Die();
        var menu = f.menu;
        PressBack(f);
        Assert.True(menu.isDestroyed); // the scene was loaded again
        Assert.Contains(f.game.Events(f.game.soundFX), e => e.clipName == GameFixture.ForwardClip.name);
    }

    [Fact]
    public void In_the_tutorial_the_back_key_leaves_once_the_play_button_is_enabled_and_restores_the_music()
    {
        using var f = new GameOverFixture(tutorialScene: true);
        f.Die(waitForSlideIn: false);
        var menu = f.menu;
        var music = f.game.music;
        f.Step(2);
        PressBack(f); // before the panel is up: still the tutorial's screen, not a play again
        Assert.False(menu.isDestroyed);
        f.StepSeconds(GameOverMenuBuilder.ActivateMenuTime + GameOverFixture.SlideInLength + 0.2f);
        PressBack(f);
        Assert.False(menu.isDestroyed);
        // The volume is still the lowered one, so the press was ignored altogether, not merely
        // delayed in leaving the scene.
        Assert.Equal(f.game.sound.minMusicVolume, music.volume);
        menu.playButtonTutorial!.interactable = true;
        // The press is written out instead of calling PressBack, because the restored volume has
        // to be read after the first frame, while the menu still exists. PressBack would run both
        // frames and pass that moment.
        f.host.runtime.input.SetKey(Key.Escape, true);
        f.Step();
        Assert.Equal(f.game.sound.normalMusicVolume, music.volume);
        f.Step(); // the scene change waits out the cover's (here zero) exit time
        Assert.True(menu.isDestroyed);
    }

    [Fact]
    public void In_a_replayed_tutorial_the_back_key_plays_again_as_its_play_again_button_does()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10), tutorialScene: true);
        f.Die();
        var menu = f.menu;
        Assert.True(f.Shown(menu.playAgainButtonObject));
        Assert.False(menu.playButtonTutorialObject!.activeInHierarchy);
        PressBack(f);
        Assert.True(menu.isDestroyed);
        Assert.Contains(f.game.Events(f.game.soundFX), e => e.clipName == GameFixture.ForwardClip.name);
    }

    [Fact]
    public void A_screen_opened_over_the_game_over_takes_the_back_key_and_then_gives_it_back()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10));
        f.Die();
        var menu = f.menu;
        var screens = f.host.runtime.ui.screens;
        Assert.Equal("GameOver", screens.top?.name);
        Assert.Equal("PlayAgainButton", screens.focused?.name);
        int backs = 0;
        var over = new GameObject("OverTheGameOver");
        // The callback pops its own screen, which hands the key back to the game over. The final
        // count of 1 shows that the second press no longer reached it.
        Screens.Push("Over", over, () => { backs++; Screens.Pop(over); });
        f.Step();
        PressBack(f);
        Assert.Equal(1, backs);
        Assert.False(menu.isDestroyed);
        Assert.Equal("GameOver", screens.top?.name);
        PressBack(f);
        Assert.True(menu.isDestroyed);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void In_the_tutorial_the_focus_starts_on_the_reward_and_moves_to_play_once_it_is_taken()
    {
        using var f = new GameOverFixture(tutorialScene: true);
        f.Die();
        var menu = f.menu;
        var screens = f.host.runtime.ui.screens;
        Assert.Equal("TutorialRewardButton", screens.focused?.name);
        f.host.runtime.input.Tap(Key.Enter);
        f.Step();
        Assert.True(f.menu.playButtonTutorial!.interactable);
        Assert.Null(screens.focused); // the coins overlay covers the screen, as it takes its clicks
        // Focus returns only after the overlay has closed, so the wait covers its viewing and
        // closing times plus a second of slack.
        f.StepSeconds(GameOverMenuBuilder.TimeToSeeAnimation + GameOverMenuBuilder.TimeToCloseScreen + 1f);
        Assert.Equal("PlayButtonTutorial", screens.focused?.name);
        f.host.runtime.input.Tap(Key.Space);
        f.Step(2);
        Assert.True(menu.isDestroyed);
    }
}

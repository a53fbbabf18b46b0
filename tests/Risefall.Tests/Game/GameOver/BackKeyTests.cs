using Risefall.Engine;
using Risefall.Game;

namespace Risefall.Tests.Game.GameOver;

public class BackKeyTests
{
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
        Assert.Equal(f.game.sound.minMusicVolume, music.volume);
        menu.playButtonTutorial!.interactable = true;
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
    public void The_back_key_does_nothing_outside_the_game_over_state()
    {
        using var f = new GameOverFixture(GameOverFixture.Played(10));
        f.Die();
        f.gm.ChangeGameState(GameStateEnum.CharacterUnlockMenu);
        f.Step();
        PressBack(f);
        Assert.False(f.menu.isDestroyed);
    }
}

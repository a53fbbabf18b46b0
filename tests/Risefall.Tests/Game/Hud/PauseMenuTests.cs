/*
 * Drives the pause of a run from the keys, the HUD button and the resume button, through the
 * countdown and back to play. Each test opens a MenuScene, usually starts a run, gives an input
 * and then steps, because the input takes effect in the next frame. The outcome is read from the
 * static PauseMenu.isGamePaused and Time.timeScale, and from which named objects the scene can
 * find. The countdown has to advance while the time scale is 0, so its tests measure real seconds.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Scenes;
using Risefall.Engine.Timing;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.GameOver;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Player;
using Risefall.Tests.Game.MainMenu;

namespace Risefall.Tests.Game.Hud;

public class PauseMenuTests
{
    private static bool Shows(MenuScene s, string name) => s.Find(name) != null;

    /// <summary>
    /// Gives an empty string when no countdown is found, so a missing one fails the comparison of
    /// digits instead of throwing.
    /// </summary>
    private static string Digit(MenuScene s) => s.Find(PauseMenuBuilder.CountdownName)?.GetComponent<Text>()!.text ?? "";

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    [InlineData("p key")]
    public void A_pause_stops_time_at_once_and_shows_the_panel_with_the_resume_button(string how)
    {
        using var s = new MenuScene();
        s.StartRun();
        // Taken before the pause, since the test only asks that the music gets quieter, not by how
        // much.
        float normal = s.musicVolume;

        if (how == "button") s.Click(HudBuilder.PauseButtonName);
        else s.Tap(how == "escape" ? Key.Escape : Key.P);
        s.Step();

        Assert.True(PauseMenu.isGamePaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Shows(s, PauseMenuBuilder.PanelName));
        Assert.True(Shows(s, PauseMenuBuilder.ResumeButtonName));
        Assert.False(Shows(s, PauseMenuBuilder.CountdownName));
        Assert.False(Shows(s, HudBuilder.PauseButtonName));
        Assert.Equal("ui-select", s.Effects()[^1]);
        Assert.True(s.musicVolume < normal);

        // Nothing moves while paused: the player stays where it stood.
        var at = s.gm.playerGameObject!.transform.position;
        s.StepSeconds(2f);
        Assert.Equal(at, s.gm.playerGameObject.transform.position);
        // Escape is also a back key, so this makes sure that pausing with it did not ask the
        // application to quit.
        Assert.False(s.host.app.quitRequested);
    }

    [Fact]
    public void The_p_key_pauses_and_pressed_again_starts_the_countdown()
    {
        using var s = new MenuScene();
        s.StartRun();
        s.Tap(Key.P);
        s.Step();
        Assert.True(PauseMenu.isGamePaused);
        Assert.False(Shows(s, PauseMenuBuilder.CountdownName)); // the press that paused does not also resume

        s.Tap(Key.P);
        s.Step();
        Assert.True(Shows(s, PauseMenuBuilder.CountdownName));
        // The countdown takes three seconds; the extra 0.1 keeps the check clear of the frame in
        // which it ends.
        s.host.StepSeconds(3.1f);
        Assert.False(PauseMenu.isGamePaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Resuming_counts_three_two_one_in_real_seconds_once_however_often_it_is_asked_then_play_goes_on()
    {
        const float dt = 1f / 16f; // sums of sixteenths are exact
        using var s = new MenuScene(frameTime: dt);
        s.StartRun();
        float normal = s.musicVolume;
        s.Tap(Key.Escape);
        s.Step();

        s.Click(PauseMenuBuilder.ResumeButtonName);
        s.Step(); // the press: the countdown starts in this frame
        // The keys are frame * dt. They can be looked up as 1f - dt and the like only because
        // sixteenths carry no rounding: frame 15 gives exactly 0.9375.
        var digits = new Dictionary<float, string> { [0f] = Digit(s) };
        float resumedAt = -1f;
        // Resuming is due at frame 48, as 48 / 16 = 3. The limit of 80 frames, five seconds, ends
        // the loop if play never resumes, and resumedAt then stays at -1 and fails below.
        for (int frame = 1; frame <= 80 && resumedAt < 0f; frame++)
        {
            // A second request in the countdown (the back key, and the button's own call) starts nothing.
            if (frame == 5) s.Tap(Key.Escape);
            // The two extra requests fall at 0.3125 s, under the digit 3, and at 1.5625 s, under
            // the 2. Had either restarted the countdown, resumedAt would come out later than 3.
            if (frame == 25) s.pause.ResumeGameButton();
            Assert.Equal(0f, Time.timeScale);
            s.Step();
            // The frame that ends the pause records no digit, so the last entry is frame 47, which
            // is 3f - dt.
            if (PauseMenu.isGamePaused) digits[frame * dt] = Digit(s);
            else resumedAt = frame * dt;
        }

        // The digit after the press: 3 for the first real second, then 2, then 1; play goes on at 3 s.
        Assert.Equal(("3", "3", "2", "2", "1", "1"), (digits[0f], digits[1f - dt], digits[1f], digits[2f - dt], digits[2f], digits[3f - dt]));
        Assert.Equal(3f, resumedAt);
        Assert.False(PauseMenu.isGamePaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Shows(s, PauseMenuBuilder.PanelName));
        Assert.True(Shows(s, HudBuilder.PauseButtonName));
        Assert.Equal(normal, s.musicVolume);
        Assert.Equal(1, s.Effects().Count(c => c == "ui-forward")); // one countdown
        Assert.Equal(3, s.Effects().Count(c => c == "countdown-tick"));
    }

    [Theory]
    [InlineData(GameStateEnum.MainMenu)]
    [InlineData(GameStateEnum.GameOverMenu)]
    [InlineData(GameStateEnum.CharacterUnlockMenu)]
    [InlineData(GameStateEnum.OptionsMenu)]
    public void Neither_the_back_key_nor_the_button_pauses_outside_play(GameStateEnum state)
    {
        using var s = new MenuScene();
        s.StartRun();
        // Only the state is changed after a normal start of the run, so the state is what must
        // refuse the pause.
        s.gm.gameState = state;

        s.Click(HudBuilder.PauseButtonName);
        s.Step();
        s.Tap(Key.Escape); // in the game-over state the back key plays again instead
        s.Step();

        Assert.False(PauseMenu.isGamePaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Shows(s, PauseMenuBuilder.PanelName));
    }

    [Fact]
    public void The_back_key_does_not_pause_in_the_tutorial_scene()
    {
        using var s = new MenuScene();
        // Naming the active scene as the tutorial makes the same scene count as one, without
        // loading another.
        NewSceneManager.Instance!.tutorialSceneName = SceneManager.GetActiveScene().name;
        s.StartRun();

        s.Tap(Key.Escape);
        s.Step();

        Assert.False(PauseMenu.isGamePaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_scene_left_while_paused_leaves_no_pause_behind()
    {
        using var s = new MenuScene();
        s.StartRun();
        s.Tap(Key.Escape);
        s.Step();

        // Reloads the scene in the middle of a pause. Static values outlive a scene, so the flag
        // and the time scale have to be put back explicitly or the new scene would start frozen.
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        s.Step(2);

        Assert.False(PauseMenu.isGamePaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameStateEnum.MainMenu, s.gm.gameState);
    }

    [Fact]
    public void The_game_over_screen_hides_the_HUD_and_a_continue_brings_it_back_with_its_pause()
    {
        using var s = new MenuScene();
        s.StartRun();
        s.gm.playerGameObject!.GetComponent<PlayerMovement>()!.Death();
        // The screen comes up ActivateMenuTime after the death, not at once.
        s.StepSeconds(GameOverMenuBuilder.ActivateMenuTime + 0.1f);
        Assert.Equal(GameStateEnum.GameOverMenu, s.gm.gameState);
        Assert.False(Shows(s, HudBuilder.ScoreName));
        Assert.False(Shows(s, HudBuilder.PauseButtonName));

        GameObject.FindFirstObjectByType<GameOverMenu>()!.ContinueGame();
        s.Step(2);
        Assert.True(Shows(s, HudBuilder.ScoreName));
        // Finding the button again is not enough: the click shows that the continued run accepts a
        // pause.
        s.Click(HudBuilder.PauseButtonName);
        s.Step();
        Assert.True(PauseMenu.isGamePaused);
    }
}

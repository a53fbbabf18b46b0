/*
 * Drives the main scene from the start screen to a death by feeding input and stepping frames. Two
 * tests play a run to its end, one by walking off the start platform and one by standing still
 * until the ceiling; the third checks which presses start a run and in which state. Each builds
 * its own host and reads the outcome from the game manager, the player's position and the log.
 */
using Risefall.Engine.Input;
using Risefall.Game.Manager;
using Risefall.Game.Platforms;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.Scenes;

public class MainSceneSmokeTests
{
    [Fact]
    public void Walking_off_at_once_falls_onto_the_floor_spikes()
    {
        using var s = new MainSceneHost();
        Assert.Equal(GameStateEnum.MainMenu, s.gm.gameState);
        s.host.Step(30);
        Assert.False(s.gm.isGameActivated);
        Assert.InRange(s.playerPosition.Y, -0.05f, 0.05f); // standing on the start platform at the origin

        s.input.Tap(Key.Space);
        s.host.Step(2);
        Assert.True(s.gm.isGameActivated);
        Assert.Equal(GameStateEnum.MainGame, s.gm.gameState);
        Assert.True(s.LogHas("Game state MainMenu -> MainGame"));

        // The start screen starts a run once: a second press changes nothing.
        s.input.Tap(Key.Enter);
        s.host.Step(2);
        // The previous state is still the menu, so the second press caused no further change of
        // state.
        Assert.Equal(GameStateEnum.MainMenu, s.gm.previousGameState);

        // No platform has risen yet: walking off falls out of the bottom of the shaft.
        s.input.Press(Key.RightArrow);
        s.host.StepSeconds(0.4f);
        s.input.Release(Key.RightArrow);
        // The host looks the manager up through its static instance on each use; the local keeps
        // the wait and the checks below on the manager that saw this run start.
        var first = s.gm;
        s.host.StepUntil(() => first.isGameWaiting, 60 * 10);
        Assert.True(s.LogHas("Player died"));
        Assert.False(first.playerGameObject!.activeSelf);
        Assert.True(first.playerGameObject.transform.position.Y < -MainSceneTuning.CameraHalfHeight + 1f); // in the floor spikes
    }

    [Fact]
    public void Standing_still_the_player_is_picked_up_by_rising_platforms_scores_and_is_carried_into_the_ceiling()
    {
        using var s = new MainSceneHost();
        s.input.Tap(Key.Space);
        s.host.Step(2);
        var start = s.gm.initialPlatform!;

        s.host.StepUntil(() => s.score > 0, 60 * 15);
        s.host.Step(2);
        // Riding works by parenting: the player's transform hangs under the platform that lifted
        // it.
        Assert.NotNull(s.gm.playerGameObject!.transform.parent?.GetComponent<MovingPlatform>());
        Assert.True(s.generator.objectPool.Values.All(q => q.Count <= MainSceneTuning.PlatformPoolSize));

        // Once carried off it, the start platform vanishes.
        s.host.StepSeconds(MainSceneTuning.StartPlatformVanishTime + 0.2f);
        Assert.False(start.activeSelf);

        s.host.StepUntil(() => s.gm.isGameWaiting, 60 * 30);
        Assert.True(s.gm.playerGameObject.transform.position.Y > MainSceneTuning.CameraHalfHeight - 1.5f);
        // Death also takes the player off its platform, so no parent is left.
        Assert.Null(s.gm.playerGameObject.transform.parent);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("enter")]
    [InlineData("click")]
    public void The_start_screen_starts_the_run_on_a_key_or_a_click_anywhere_but_only_from_the_main_menu(string how)
    {
        using var s = new MainSceneHost();
        int started = 0;
        s.startScreen.OnGameStart += () => started++;
        var startPanel = s.startScreen.objectsToDisableList[0];

        // In another screen's state the start screen does nothing.
        s.gm.gameState = GameStateEnum.OptionsMenu;
        Press(s, how);
        s.host.Step(2);
        Assert.Equal(0, started);
        Assert.False(s.gm.isGameActivated);

        // Returns to the state in which the start screen accepts a press. The same input that was
        // just ignored now starts the run, which shows that the state was the reason and not the
        // input.
        s.gm.InitializeGameState();
        Press(s, how);
        s.host.Step(2);
        Assert.Equal(1, started);
        Assert.True(s.gm.isGameActivated);
        Assert.False(startPanel.activeSelf);
        // The wall pieces slide to their spots, one after another.
        s.host.StepSeconds(s.startScreen.playableAreaParts.Length * MainSceneTuning.TimeBtwnWallActivations + MainSceneTuning.TimeWallReachGoal);
        // The wait above spans one activation gap per piece plus one slide, so the last piece has
        // arrived too. Positions are compared exactly: a piece must end on its spot, not near it.
        var ui = s.startScreen;
        for (int i = 0; i < ui.playableAreaParts.Length; i++)
            Assert.Equal(ui.transformSpotsPlayableArea[i].position, ui.playableAreaParts[i].transform.position);
    }

    private static void Press(MainSceneHost s, string how)
    {
        switch (how)
        {
            case "space": s.input.Tap(Key.Space); break;
            case "enter": s.input.Tap(Key.Enter); break;
            // Any name other than the two keys counts as a click, here at a point picked to show
            // that no button has to be hit.
            default: s.input.Click(new System.Numerics.Vector2(200f, 1500f)); break;
        }
    }
}

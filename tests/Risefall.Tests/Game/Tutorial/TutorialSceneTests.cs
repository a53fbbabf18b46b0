/*
 * Loads the tutorial scene headless and checks what it leaves in the stored game mode and which
 * layout its game over shows. The first test drives a bare host, because the preference has to be
 * written before the scene loads; the second uses TutorialSceneHost and ends a run by killing the
 * player.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Game;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.GameOver;
using Risefall.Game.Scenes;
using Risefall.Game.Tutorial;

namespace Risefall.Tests.Game.Tutorial;

public sealed class TutorialSceneTests
{
    [Fact]
    public void The_tutorial_runs_in_the_normal_mode_and_stores_it_whatever_mode_was_stored()
    {
        using var host = new HeadlessHost();
        host.preferences.SetInt("GameModeId", 3);
        GameBootstrap.Register();
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.Tutorial));
        host.Step(2);

        // The 3 stored before loading must have been overwritten; the default of -1 keeps a
        // missing key from passing as mode 0.
        Assert.Equal(0, host.preferences.GetInt("GameModeId", -1));
        Assert.Equal((MainSceneTuning.MinSpeed, MainSceneTuning.MaxSpeed), (GameManager.Instance!.minSpeed, GameManager.Instance.maxSpeed));
    }

    [Theory]
    [InlineData(false, true)]   // a newcomer: the reward and the way to the main game only
    [InlineData(true, false)]   // a replay from the options: the usual game over
    public void The_game_over_shows_its_tutorial_layout_only_to_a_player_who_has_not_finished_the_tutorial(bool played, bool tutorialLayout)
    {
        using var t = new TutorialSceneHost();
        if (played) SaveSystem.SaveTutorialPlayed();
        // The scene is already loaded by now, so the flag is set on the live player data too, for
        // both cases.
        GameManager.Instance!.playerData.tutorialPlayed = played;
        t.StartRun();
        t.player.Death();
        t.host.StepSeconds(3f);

        var menu = GameObject.FindFirstObjectByType<GameOverMenu>()!;
        Assert.NotNull(menu.GetComponent<GameOverTutorial>());
        Assert.Equal(tutorialLayout, menu.tutorialRewardObject!.activeInHierarchy);
        Assert.Equal(tutorialLayout, menu.playButtonTutorialObject!.activeInHierarchy);
        Assert.Equal(!tutorialLayout, menu.playAgainButtonObject!.activeInHierarchy);
    }
}

/*
 * Walks the game through chains of scene loads and checks that the managers survive or are rebuilt
 * as they should be. Tests run on a SceneFlowHost and move on by stepping frames until a scene
 * becomes active; Go does this for a plain LoadScene, while the long journey also goes through the
 * options menu. AssertLiveInstances is the common check after a load. The static Instance
 * properties are the shared state, so references taken early in a test are compared with later
 * ones to tell a surviving object from a new one.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Scenes;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.CharacterUnlock;
using Risefall.Game.Menus.Options;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.SceneFlow;

public sealed class SceneJourneyTests
{
    /// <summary>The single instances of the running scenes: each alive, the scene's own ones in the active scene.</summary>
    private static void AssertLiveInstances(string scene)
    {
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Assert.True(Component.IsAlive(SoundManager.Instance), $"no live sound manager in {scene}");
        // In the splash the check ends here, since the managers and menus below come with the
        // scenes after it.
        if (scene == SceneNames.Splash) return;
        foreach (var (name, instance) in new (string, Component?)[]
        {
            ("scene manager", NewSceneManager.Instance), ("game manager", GameManager.Instance), ("score manager", ScoreManager.Instance),
        })
        {
            Assert.True(Component.IsAlive(instance), $"no live {name} in {scene}");
            // Being alive is not enough: a manager left over from the scene before would pass the
            // line above but carry that scene's name.
            Assert.Equal(scene, instance!.gameObject.scene!.name);
        }
        // For the two menus only life is checked, not the scene they belong to, because the
        // selection menu stays the same object across a reload.
        Assert.True(Component.IsAlive(CharacterSelectionMenuUI.Instance), $"no live selection menu in {scene}");
        Assert.True(Component.IsAlive(CharacterUnlockMenu.Instance), $"no live unlock menu in {scene}");
        Assert.Equal(scene == SceneNames.Tutorial, NewSceneManager.Instance!.IsActiveSceneTutorial());
    }

    /// <summary>
    /// Fails unless exactly one options menu is alive, so call it again after a load; a menu found
    /// earlier belongs to the scene that was left.
    /// </summary>
    private static OptionsMenu LiveOptions() =>
        Assert.Single(GameObject.FindObjectsByType<OptionsMenu>(), Component.IsAlive);

    /// <summary>
    /// Waits for the cover to lift before asking for the load, then runs one frame more in the new
    /// scene so that its objects have started when they are checked.
    /// </summary>
    private static void Go(SceneFlowHost f, string scene)
    {
        f.StepUntilUncovered();
        NewSceneManager.Instance!.LoadScene(scene);
        f.StepUntilScene(scene);
        f.host.Step();
        AssertLiveInstances(scene);
    }

    [Fact]
    public void Game_tutorial_game_reset_splash_tutorial_keeps_a_live_instance_of_every_manager_throughout()
    {
        // The save starts with 300 coins and the tutorial played, so the zero coins and the
        // unplayed tutorial at the end can come only from the reset.
        using var f = new SceneFlowHost(SceneNames.MainGame, save: SceneFlowHost.Played(300));
        f.host.Step();
        AssertLiveInstances(SceneNames.MainGame);
        var firstSound = SoundManager.Instance;
        var firstSelection = CharacterSelectionMenuUI.Instance;

        // The tutorial replay, through the options menu of the main scene.
        f.StepUntilUncovered();
        var options = LiveOptions();
        options.OpenOptionsMenu();
        options.OpenTutorialConfirmationButton();
        f.host.Step();
        options.PlayTutorialButton();
        f.StepUntilScene(SceneNames.Tutorial);
        f.host.Step();
        AssertLiveInstances(SceneNames.Tutorial);
        Go(f, SceneNames.MainGame);
        Assert.Same(firstSound, SoundManager.Instance);

        // The data reset, through both steps of the options menu and the final button's delay.
        f.StepUntilUncovered();
        options = LiveOptions();
        options.OpenOptionsMenu();
        options.OpenResetDataButton();
        options.ConfirmResetPlayerDataButton();
        // The final button becomes usable after its delay, so the test waits that long and 0.1 s
        // more before pressing it.
        f.host.StepSeconds(options.timeToActivateResetPlayerDataButton + 0.1f);
        options.ResetPlayerDataButton();
        Assert.True(f.LogHas("All player data erased."));
        f.host.Step();
        Assert.Null(SoundManager.Instance); // destroyed with the progress: none until the splash makes one
        f.StepUntilScene(SceneNames.Splash);
        f.host.Step();
        AssertLiveInstances(SceneNames.Splash);
        Assert.NotSame(firstSound, SoundManager.Instance);

        // With the progress erased the splash finds no played tutorial and picks the tutorial by
        // itself; no LoadScene call is needed here.
        f.StepUntilScene(SceneNames.Tutorial);
        f.host.Step();
        AssertLiveInstances(SceneNames.Tutorial);
        Assert.Equal(0, GameManager.Instance!.playerData.totalCoins);
        Assert.False(GameManager.Instance.playerData.tutorialPlayed);
        Assert.NotSame(firstSelection, CharacterSelectionMenuUI.Instance);
        // These searches take no alive filter, so a second copy left behind by the reset would
        // fail them.
        Assert.Single(GameObject.FindObjectsByType<SoundManager>());
        Assert.Single(GameObject.FindObjectsByType<CharacterSelectionMenuUI>());
        Assert.Single(GameObject.FindObjectsByType<CharacterUnlockMenu>());
        Assert.Single(GameObject.FindObjectsByType<NewSceneManager>());
    }

    [Fact]
    public void A_scene_change_after_the_selection_menu_is_gone_skips_it_and_still_loads()
    {
        using var f = new SceneFlowHost(SceneNames.MainGame, save: SceneFlowHost.Played());
        f.StepUntilUncovered();
        // The step after Destroy lets the removal take effect, so the reload meets a selection
        // menu that is really gone.
        GameObject.Destroy(CharacterSelectionMenuUI.Instance!.gameObject);
        f.host.Step();
        NewSceneManager.Instance!.ReloadScene();
        // The active scene is named MainGame before and after a reload, so waiting for the name
        // would end at once. The log line is counted instead: one from the start, the second from
        // the reload.
        int frames = f.host.StepUntil(() => f.LogCount("Scene MainGame active") == 2, 600);
        Assert.InRange(frames, 1, 600);
        f.host.Step();
        AssertLiveInstances(SceneNames.MainGame);
    }

    [Fact]
    public void A_reload_from_the_selection_menu_hides_the_menu_that_stays_open_across_the_load()
    {
        using var f = new SceneFlowHost(SceneNames.MainGame, save: SceneFlowHost.Played());
        f.StepUntilUncovered();
        var menu = CharacterSelectionMenuUI.Instance!;
        // The canvas is a child of the menu and stands in for its visible part, so hiding shows up
        // as activeSelf turning false.
        var canvas = new GameObject("SelectionCanvas");
        canvas.transform.SetParent(menu.transform, false);
        menu.characterSelectionCanvas = canvas;
        NewSceneManager.Instance!.ReloadScene();
        // One frame after the request the canvas must already be off, well before the load is
        // awaited below.
        f.host.Step();
        Assert.False(canvas.activeSelf);
        f.host.StepUntil(() => f.LogCount("Scene MainGame active") == 2, 600);
        Assert.Same(menu, CharacterSelectionMenuUI.Instance);
    }
}

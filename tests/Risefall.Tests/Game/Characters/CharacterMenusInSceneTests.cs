/*
 * Runs the character menus inside the main game scene that GameBootstrap registers, not the small
 * scene CharacterMenusFixture builds. Start writes the save file, loads the scene and waits until
 * its buttons can be pressed. Each test then opens a menu by a direct call, presses buttons by
 * name through Click and steps past the scene change. CharacterPlayed reads from the log which
 * character the newest scene chose. GameManager.Instance is read again after a reload, since the
 * reload replaces the manager.
 */
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.CharacterUnlock;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.Characters;

/// <summary>The character menus as the main game scene builds them.</summary>
public class CharacterMenusInSceneTests
{
    /// <summary>
    /// The order matters: statics are reset before the host exists, and the save is written before
    /// the scene loads, because the loading scene takes its coins and owned characters from it.
    /// </summary>
    private static HeadlessHost Start(int coins, params int[] owned)
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        SaveSystem.SaveData(new PlayerData
        {
            totalCoins = coins,
            tutorialPlayed = true,
            unlockedCharacters = owned.Select(id => new CharacterData { characterId = id }).ToList(),
        });
        GameBootstrap.Register();
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.MainGame));
        host.Step();
        // The scene's buttons take touches once its cover has lifted.
        host.StepUntil(() => !NewSceneManager.Instance!.backgroundImage!.raycastTarget, 600);
        return host;
    }

    /// <summary>
    /// Finds the object by name among the active interface objects and throws if there is none, so
    /// a missing button fails here and not in a later assertion. The queued click is delivered by
    /// the one step that follows.
    /// </summary>
    private static void Click(HeadlessHost host, string name)
    {
        var go = host.runtime.ui.FindByName(name) ?? throw new InvalidOperationException($"No active '{name}'.");
        host.runtime.input.Click(go.GetComponent<RectTransform>()!.worldCenter);
        host.Step();
    }

    /// <summary>
    /// Takes the last such message, so after a reload it gives the new scene's character and not
    /// the first scene's. Last throws if no scene has logged one.
    /// </summary>
    private static string CharacterPlayed(HeadlessHost host) =>
        host.log.Messages(LogLevel.Info).Last(m => m.StartsWith("Character played", StringComparison.Ordinal));

    [Fact]
    public void A_character_chosen_in_the_selection_menu_is_played_by_the_reloaded_scene()
    {
        using var host = Start(0, 0, 3);
        var roster = GameManager.Instance!.characterSOs;
        Assert.Equal($"Character played: {roster[0].characterName} (id 0)", CharacterPlayed(host));
        var menu = CharacterSelectionMenuUI.Instance!;
        Assert.Equal(roster.Length, menu.characterButtonList.Count);

        menu.OpenCharacterSelectionMenu();
        host.StepSeconds(0.5f);
        // The open menu takes every hit beneath it, above the scene's own interface.
        var hit = host.runtime.ui.Raycast(new Vector2(540f, 100f));
        Assert.NotNull(hit);
        Assert.Same(menu.transform, hit!.transform.root);
        Assert.Equal(CanvasLayer.Menus, menu.GetComponent<Canvas>()!.layer);

        Click(host, CharacterSelectionMenuUI.ButtonName(3));
        Click(host, CharacterSelectionMenuBuilder.PlayButtonName);
        // Waits out the scene exit time plus a small margin, so that the reloaded scene has logged
        // its character before it is read.
        host.StepSeconds(SceneFlowBuilder.SceneExitWaitTime + 0.05f);

        Assert.Equal($"Character played: {roster[3].characterName} (id 3)", CharacterPlayed(host));
        Assert.Same(roster[3].animatorController, GameManager.Instance!.playerGameObject!.GetComponent<Animator>()!.runtimeAnimatorController);
        // The menus outlive the scene change: the same instance is still registered, and the
        // rebuilt scene has not added a second copy of either.
        Assert.Same(menu, CharacterSelectionMenuUI.Instance);
        Assert.Single(GameObject.FindObjectsByType<CharacterSelectionMenuUI>());
        Assert.Single(GameObject.FindObjectsByType<CharacterUnlockMenu>());
    }

    [Fact]
    public void A_character_bought_and_played_from_the_reveal_is_the_next_scene_s_character_and_is_saved()
    {
        using var host = Start(150, 0);
        var unlock = CharacterUnlockMenu.Instance!;
        unlock.OpenCharacterUnlockMenu();
        host.StepSeconds(0.5f);
        Click(host, CharacterUnlockMenuBuilder.UnlockButtonName);
        // The reveal has to end before Play is pressed. Played earlier, the menu would stay open
        // over the new scene and the state checked last would not be MainMenu.
        host.StepSeconds(3f);
        Click(host, CharacterUnlockMenuBuilder.PlayButtonName);
        host.StepSeconds(SceneFlowBuilder.SceneExitWaitTime + 0.05f);

        var saved = SaveSystem.LoadData();
        // One purchase costs 100, so 150 leaves 50. The bought character is appended after the
        // starter, which puts it at index 1.
        Assert.Equal(50, saved.totalCoins);
        Assert.Equal(2, saved.unlockedCharacters.Count);
        int bought = saved.unlockedCharacters[1].characterId;
        var roster = GameManager.Instance!.characterSOs;
        Assert.Equal($"Character played: {roster[bought].characterName} (id {bought})", CharacterPlayed(host));
        Assert.False(CharacterSelectionMenuUI.Instance!.characterButtonList[bought].isCharacterLoked);
        Assert.Equal(GameStateEnum.MainMenu, GameManager.Instance.gameState);
    }
}

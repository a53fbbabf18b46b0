/*
 * Checks that an Escape arriving in the same frame as a click on a main menu button neither quits
 * the app nor closes the menu that click opens, and that a later Escape does close it.
 */
using Risefall.Engine.Input;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Scenes;
using Risefall.Tests.Game.SceneFlow;

namespace Risefall.Tests.Game.MainMenu;

public sealed class BackKeyWithAClickTests
{
    [Theory]
    [InlineData(MainMenuBuilder.SelectionButtonName, GameStateEnum.CharacterSelectionMenu)]
    [InlineData(MainMenuBuilder.UnlockButtonName, GameStateEnum.CharacterUnlockMenu)]
    [InlineData(MainMenuBuilder.OptionsButtonName, GameStateEnum.OptionsMenu)]
    public void A_back_press_in_the_frame_a_main_menu_button_opens_its_menu_neither_quits_nor_closes_it(string button, GameStateEnum opened)
    {
        using var f = new SceneFlowHost(SceneNames.MainGame, save: SceneFlowHost.Played(300));
        f.StepUntilUncovered();
        var at = f.host.runtime.ui.FindByName(button)!.GetComponent<RectTransform>()!.worldCenter;
        f.host.runtime.input.Click(at);
        f.host.runtime.input.Tap(Key.Escape); // read on the main menu, the key quits
        // Both inputs are queued before any frame runs, so one frame receives them together; the
        // second frame leaves room for an Escape handled late to show.
        f.host.Step(2);

        Assert.False(f.host.app.quitRequested);
        Assert.Equal(opened, GameManager.Instance!.gameState);

        // The next press is the opened menu's own.
        f.host.runtime.input.Tap(Key.Escape);
        // Half a second gives the close time to finish before the state is read.
        f.host.StepSeconds(0.5f);
        Assert.Equal(GameStateEnum.MainMenu, GameManager.Instance.gameState);
        Assert.False(f.host.app.quitRequested);
    }
}

/*
 * Checks that the game title fades out while a menu panel covers the main menu and returns when
 * the panel closes. One theory runs for the three panels: it opens one through TapToPlayUI, waits
 * out the fade, closes it with Escape and reads the alpha of the TitleMenuFade group at each
 * stage.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Game.Manager;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.SceneFlow;

public sealed class TitleMenuFadeTests
{
    public static TheoryData<string> Menus => new() { "options", "selection", "unlock" };

    [Theory]
    [MemberData(nameof(Menus))]
    public void The_title_fades_while_a_menu_panel_is_open_and_comes_back_with_the_main_menu(string menu)
    {
        using var f = new SceneFlowHost(SceneNames.MainGame, save: SceneFlowHost.Played(500));
        f.StepUntilUncovered();
        var group = Assert.Single(GameObject.FindObjectsByType<TitleMenuFade>(), Component.IsAlive).group!;
        Assert.Equal(1f, group.alpha);
        var title = NewSceneManager.Instance!.gameTitleText!;
        // The title object is active here and at the end, so the change in between is read from
        // the group's alpha.
        Assert.True(title.gameObject.activeInHierarchy);

        var main = Assert.Single(GameObject.FindObjectsByType<TapToPlayUI>(), Component.IsAlive);
        switch (menu)
        {
            case "options": main.OpenOptionsMenu(); break;
            case "selection": main.CharacterSelectionOpenMenu(); break;
            default: main.OpenCharacterUnlockMenu(); break;
        }
        // The extra 0.05 s is three frames, enough for the alpha to arrive at exactly 0.
        f.host.StepSeconds(TitleMenuFade.FadeTime + 0.05f);
        Assert.Equal(0f, group.alpha);

        // The back key closes each of them.
        f.host.runtime.input.Tap(Key.Escape);
        f.host.StepSeconds(0.5f);
        Assert.Equal(GameStateEnum.MainMenu, GameManager.Instance!.gameState);
        Assert.Equal(1f, group.alpha);
        Assert.True(title.gameObject.activeInHierarchy);
    }
}

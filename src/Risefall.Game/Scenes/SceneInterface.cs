using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Sounds;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Menus.Notices;
using Risefall.Game.Menus.Options;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Menus.Records;

namespace Risefall.Game.Scenes;

/// <summary>The scene's own interface: the HUD with the slow-down bar, the pause menu, the main menu and
/// the options menu.</summary>
internal static class SceneInterface
{
    /// <summary>Options draw above the main menu that opens them, and below the game-over screen.</summary>
    public const int OptionsSortingOrder = 5;

    /// <summary>The records draw above the main menu that opens them, below the options.</summary>
    public const int RecordsSortingOrder = 4;

    /// <summary>The pause panel's dim covers the run and the tutorial's hints and controls (drawn at 1).</summary>
    public const int PauseSortingOrder = 3;

    /// <summary>The unsaved-progress notice lies over every screen of the scene, the game over included.</summary>
    public const int SaveNoticeSortingOrder = 20;

    private static void BuildSaveProblemNotice()
    {
        var canvas = UIBuilder.CreateCanvas("SaveNoticeCanvas", CanvasLayer.Scene, SaveNoticeSortingOrder);
        var notice = MenuNoticeBuilder.Build(canvas, "SaveProblemNotice", new Vector2(0f, 690f), new Vector2(1000f, 150f));
        notice.showTime = SaveProblemNotice.ShowTime;
        canvas.gameObject.AddComponent<SaveProblemNotice>().notice = notice;
    }

    /// <summary>Builds the interface; returns the slow-down bar the game manager drives.</summary>
    public static Slider Build(SoundSet sounds, GameObject[] wallParts, Transform[] wallSpots)
    {
        var canvas = UIBuilder.CreateCanvas("GameCanvas");

        // ---- main menu, HUD, pause and options ----------------------------------------------------------
        var hud = HudBuilder.Build(canvas);
        var options = OptionsMenuBuilder.Build(UIBuilder.CreateCanvas("OptionsCanvas", CanvasLayer.Scene, OptionsSortingOrder),
            MenuArt.art, SceneNames.Tutorial, SceneNames.Splash, displayChoices: !App.isAndroid);
        PauseMenuBuilder.Build(UIBuilder.CreateCanvas("PauseCanvas", CanvasLayer.Scene, PauseSortingOrder), hud.pauseButton, options);
        var mainMenu = MainMenuBuilder.Build(canvas, options, new[] { hud.root }, wallParts, wallSpots, sounds);
        RecordsMenuBuilder.Build(UIBuilder.CreateCanvas("RecordsCanvas", CanvasLayer.Scene, RecordsSortingOrder),
            mainMenu.objectsToDisableList[0].transform.GetComponent<RectTransform>()!);
        MainMenuBuilder.BuildQuitQuestion(mainMenu);
        // ------------------------------------------------------------------------------------------------

        BuildSaveProblemNotice();

        return hud.slowDownSlider;
    }
}

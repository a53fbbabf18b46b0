using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.UI;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Content.Sounds;
using Risefall.Game.Menus.Options;
using Risefall.Game.Settings;

namespace Risefall.Game.Menus.Pause;

/// <summary>
/// Builds the pause menu under a scene canvas: a dim over the run that takes every hit, a panel with the
/// "PAUSED" ribbon, the resume button, and the big countdown digit that takes the button's place.
/// </summary>
public static class PauseMenuBuilder
{
    public const string ControllerName = "PauseMenu";
    public const string PanelName = "PausePanel";
    public const string ResumeButtonName = "ResumeButton";
    public const string CountdownName = "Countdown";
    public const string OptionsButtonName = "PauseOptionsButton";
    public const string MainMenuButtonName = "PauseMainMenuButton";

    /// <summary>Whole seconds counted down before play goes on.</summary>
    public const int SecondsToResumeGame = 3;

    private static readonly Vector2 PanelSize = new(760f, 900f);
    private static readonly Vector2 WideButtonSize = new(330f, 130f);

    /// <summary>Builds the menu under <paramref name="canvas"/> and wires <paramref name="pauseButton"/> to it;
    /// its OPTIONS opens <paramref name="options"/> over it.</summary>
    public static PauseMenu Build(Component canvas, Button pauseButton, OptionsMenu? options = null)
    {
        var art = MenuWidgets.art;
        var controller = canvas.CreateElement(ControllerName, Vector2.Zero, Vector2.Zero);
        controller.Stretch();
        var menu = controller.gameObject.AddComponent<PauseMenu>();

        var root = MenuWidgets.Dim(controller, PanelName);
        var panel = MenuWidgets.Sliced(root, "Panel", art.Sliced("panel"), new Vector2(0f, 40f), PanelSize);
        MenuWidgets.Ribbon(panel, "PAUSED", PanelSize.Y / 2f - 20f, 600f);

        // The confirm and pause keys resume as well as the button and the back key.
        var resumeSlot = MenuWidgets.Slot(panel, "ResumeSlot", new Vector2(0f, 70f), new Vector2(400f, 400f));
        var resume = MenuWidgets.SpriteButton(resumeSlot, ResumeButtonName, art["round/play"], new Vector2(0f, 40f),
            ControlBindings.current.Shortcut(Key.GamepadStart, GameControl.Confirm, GameControl.Pause));
        MenuWidgets.SmallLabel(resumeSlot, "Label", "RESUME", new Vector2(0f, -110f), new Vector2(400f, 60f), 48f);
        resume.onClick += menu.ResumeGameButton;

        // Options and leaving the run: beside each other under the resume button, hidden with it.
        var optionsButton = MenuWidgets.FrameButton(resumeSlot, OptionsButtonName, art.Sliced("button/secondary"), new Vector2(-180f, -300f),
            WideButtonSize, "OPTIONS", 44f);
        optionsButton.onClick += menu.OpenOptions;
        var leave = MenuWidgets.FrameButton(resumeSlot, MainMenuButtonName, art.Sliced("button/danger"), new Vector2(180f, -300f),
            WideButtonSize, "MAIN MENU", 44f);
        leave.onClick += menu.MainMenuButton;

        var digit = MenuWidgets.BigLabel(panel, CountdownName, "3", new Vector2(0f, 100f), new Vector2(400f, MenuFont.Size * 2f), 2f);
        MenuWidgets.SmallLabel(digit, "Hint", "GET READY", new Vector2(0f, -230f), new Vector2(700f, 60f), 44f, MenuWidgets.Ink('i'));
        digit.gameObject.SetActive(false);

        pauseButton.onClick += menu.PauseGame;

        menu.pauseMenu = root.gameObject;
        menu.pauseButton = pauseButton.gameObject;
        menu.runScreenRoot = pauseButton.transform.root.gameObject; // the HUD: its pause button is the run's
        menu.resumeButton = resumeSlot.gameObject;
        menu.timeText = digit;
        menu.optionsMenu = options;
        menu.secondsToResumeGame = SecondsToResumeGame;
        menu.countdownSound = MenuSounds.set.countdownTick;
        menu.resumeSound = MenuSounds.set.resumeGo;
        root.gameObject.SetActive(false);
        return menu;
    }
}

using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Services;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Content.Animations;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Content.Sounds;
using Risefall.Game.Menus.Options;
using Risefall.Game.Scenes;
using Risefall.Game.Settings;

namespace Risefall.Game.Menus.MainMenu;

/// <summary>
/// Builds the main menu under a scene canvas: the title, the coin total in the top-right corner, the
/// options button in the top-left one, a pulsing "TAP TO PLAY", and the selection and unlock buttons at
/// the bottom. Behind them all lies the play area, a full-screen button that starts the run on a click,
/// Space or Enter; a click on a menu button never reaches it.
/// </summary>
public static class MainMenuBuilder
{
    public const string ControllerName = "MainMenu";
    public const string RootName = "MainMenuPanel";
    public const string PlayAreaName = "PlayArea";
    public const string PromptName = "TapToPlay";
    // Names scripts click by: unique among the screens that can show at once.
    public const string CoinsName = "MainMenuCoins";
    public const string CoinLabelName = "MainMenuCoinAmount";
    public const string OptionsButtonName = "MainMenuOptionsButton";
    public const string SelectionButtonName = "MainMenuSelectionButton";
    public const string UnlockButtonName = "MainMenuUnlockButton";
    public const string Prompt = "TAP TO PLAY";
    /// <summary>The prompt where the player has a keyboard and a mouse.</summary>
    public const string DesktopPrompt = "PRESS SPACE OR CLICK TO PLAY";
    public const string QuitPanelName = "QuitQuestion";
    public const string QuitQuestion = "QUIT RISEFALL?";
    public const string QuitYesName = "QuitYesButton";
    public const string QuitNoName = "QuitNoButton";
    private static readonly Vector2 QuitPanelSize = new(820f, 560f);
    private static readonly Vector2 QuitButtonSize = new(300f, 150f);

    public const float TimeToCompleteAnimation = 0.35f;
    public const float PromptPulseScale = 1.12f;
    public const float PromptPulseTime = 0.55f;

    public static readonly Vector2 TitlePosition = new(0f, 520f);
    public static readonly Vector2 CoinsPosition = new(340f, 830f);
    public static readonly Vector2 CoinsSize = new(330f, 110f);
    public static readonly Vector2 OptionsPosition = new(-420f, 820f);
    public static readonly Vector2 PromptPosition = new(0f, -330f);
    public static readonly Vector2 SelectionPosition = new(-180f, -680f);
    public static readonly Vector2 UnlockPosition = new(180f, -680f);

    /// <summary>Builds the menu under <paramref name="canvas"/>. <paramref name="objectsToActivate"/> are
    /// shown when the run starts (the HUD); the walls' pieces slide to their spots one after another.</summary>
    public static TapToPlayUI Build(Component canvas, OptionsMenu options, GameObject[] objectsToActivate,
        GameObject[] wallParts, Transform[] wallSpots, SoundSet sounds)
    {
        var art = MenuWidgets.art;
        // The behaviour sits beside the screen, not on it: hiding the screen must not stop the walls' sequence.
        var controller = canvas.CreateElement(ControllerName, Vector2.Zero, Vector2.Zero);
        controller.Stretch();
        var ui = controller.gameObject.AddComponent<TapToPlayUI>();
        var root = controller.CreateElement(RootName, Vector2.Zero, Vector2.Zero);
        root.Stretch();

        // The play area: first, so every menu element lies above it and takes its own clicks.
        var playArea = root.CreateImage(PlayAreaName, Vector2.Zero, Vector2.Zero, null, Color.white.WithAlpha(0f));
        playArea.rectTransform!.Stretch();
        var play = playArea.gameObject.AddComponent<Button>();
        play.targetGraphic = playArea;
        play.pressedColor = Color.white; // nothing to tint: the area is clear
        play.shortcutKeys = ControlBindings.current.KeysOf(GameControl.Confirm);
        play.onClick += ui.TapToPlay;

        // The title belongs to the scene flow: it slides in over the scene's cover and out as a run starts.

        var prompt = App.isAndroid
            ? MenuWidgets.BigLabel(root, PromptName, Prompt, PromptPosition, new Vector2(1000f, MenuFont.Size * 0.75f), 0.75f)
            : MenuWidgets.BigLabel(root, PromptName, DesktopPrompt, PromptPosition, new Vector2(1000f, MenuFont.Size * 0.5f), 0.5f);

        // The coin total: the plate rests at anchored 0 in its slot and slides right, off the canvas.
        var coinSlot = MenuWidgets.Slot(root, "CoinsSlot", CoinsPosition, CoinsSize);
        var plate = MenuWidgets.Sliced(coinSlot, CoinsName, art.Sliced("inset"), Vector2.Zero, CoinsSize);
        MenuWidgets.Picture(plate, "Coin", art["icon/coin"], new Vector2(-CoinsSize.X / 2f + 55f, 0f), 1f);
        var coins = MenuWidgets.SmallLabel(plate, CoinLabelName, "0G", new Vector2(40f, 0f), new Vector2(230f, CoinsSize.Y), 66f, MenuWidgets.Ink('y'));

        var optionsButton = MenuWidgets.SpriteButton(root, OptionsButtonName, art["round/options"], OptionsPosition);
        optionsButton.onClick += ui.OpenOptionsMenu;

        var selection = LabelledButton(root, SelectionButtonName, art["round/character"], SelectionPosition, "CHARACTERS");
        selection.onClick += ui.CharacterSelectionOpenMenu;
        var unlock = LabelledButton(root, UnlockButtonName, art["round/unlock"], UnlockPosition, "UNLOCK");
        unlock.gameObject.AddComponent<Animator>().runtimeAnimatorController = MenuAnimations.set.unlockButton;
        unlock.onClick += ui.OpenCharacterUnlockMenu;

        ui.objectsToActivateList = objectsToActivate;
        ui.objectsToDisableList = new[] { root.gameObject };
        ui.moneyAmountText = coins;
        ui.playableAreaParts = wallParts;
        ui.transformSpotsPlayableArea = wallSpots;
        ui.timeBtwnActivations = MainSceneTuning.TimeBtwnWallActivations;
        ui.timeToReachGoal = MainSceneTuning.TimeWallReachGoal;
        ui.optionsMenu = options;
        ui.characterSelectionButton = selection.GetComponent<RectTransform>();
        ui.characterUnlockButton = unlock.GetComponent<RectTransform>();
        ui.coinAmountText = plate.rectTransform;
        ui.timeToCompleteAnimation = TimeToCompleteAnimation;
        ui.tweenTypeIn = Ease.OutQuart;
        ui.WallLock = sounds.wallLock;
        ui.WallLock2 = sounds.wallLock2;
        ui.tapToPlayPrompt = prompt.rectTransform;
        ui.playButton = play;
        ui.screenRoot = root.gameObject;
        play.focusFrame = prompt.rectTransform;
        ui.promptPulseScale = PromptPulseScale;
        ui.promptPulseTime = PromptPulseTime;
        return ui;
    }

    /// <summary>"QUIT RISEFALL?" over a dim that takes every hit, with YES and NO; hidden until asked.
    /// Built after every other button of the main menu's screen (the records one comes from its own
    /// builder), so the dim lies above them all.</summary>
    public static void BuildQuitQuestion(TapToPlayUI ui)
    {
        var art = MenuWidgets.art;
        var dim = MenuWidgets.Dim(ui.screenRoot!.transform, QuitPanelName);
        var panel = MenuWidgets.Sliced(dim, "Panel", art.Sliced("panel"), Vector2.Zero, QuitPanelSize);
        MenuWidgets.BigLabel(panel, "Question", QuitQuestion, new Vector2(0f, 110f), new Vector2(760f, MenuFont.Size * 0.6f), 0.6f);
        var no = MenuWidgets.FrameButton(panel, QuitNoName, art.Sliced("button/secondary"), new Vector2(-180f, -120f), QuitButtonSize, "NO", 60f);
        no.onClick += ui.CloseQuitMenu;
        var yes = MenuWidgets.FrameButton(panel, QuitYesName, art.Sliced("button/danger"), new Vector2(180f, -120f), QuitButtonSize, "YES", 60f);
        yes.onClick += ui.QuitGame;
        dim.gameObject.SetActive(false);
        ui.quitPanel = dim.gameObject;
        ui.quitNoButton = no;
    }

    /// <summary>A button that rests at anchored 0 in a slot at <paramref name="position"/>, with its name
    /// under it; the label is the button's child, so it slides with it.</summary>
    private static Button LabelledButton(Component root, string name, Sprite sprite, Vector2 position, string label)
    {
        var slot = MenuWidgets.Slot(root, name + "Slot", position, MenuArt.SizeOf(sprite));
        var button = MenuWidgets.SpriteButton(slot, name, sprite, Vector2.Zero);
        MenuWidgets.SmallLabel(button, "Label", label, new Vector2(0f, -125f), new Vector2(400f, 60f), 44f);
        return button;
    }
}

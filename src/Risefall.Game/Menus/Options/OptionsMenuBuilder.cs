/*
 * Build creates the whole options menu in code, wires its buttons to an OptionsMenu component and
 * returns that component with the menu closed. The component sits on a controller object above the
 * root it shows and hides. Under the root come the first page, the close button's slot, the
 * desktop page if wanted, and the two confirmations, in that order, so that what covers comes
 * after what it covers. The private helpers make the recurring pieces; the images, buttons, texts
 * and timings the component works with are handed over through its fields.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Menus.Options;

/// <summary>
/// Builds the options menu under a scene canvas: a dim that takes every hit, the panel with its
/// "OPTIONS" ribbon and big square buttons for sound, vibration, (on the desktop) full screen and the
/// frame-rate label, the tutorial replay and the data reset; the close button in the top-left corner
/// sliding in from the left; and the two confirmations, each over a dim of its own.
/// </summary>
public static class OptionsMenuBuilder
{
    /// <summary>
    /// Child names are derived from some of these: a square button adds "Label" and "Key", a
    /// confirmation adds "Container". Changing a name here changes those too.
    /// </summary>
    public const string ControllerName = "OptionsMenu";
    public const string RootName = "OptionsMenuCanvas";
    public const string CloseButtonName = "CloseOptionsMenuButton";
    public const string SoundButtonName = "MuteSoundsButton";
    public const string VibrationButtonName = "VibrationButton";
    public const string FullScreenButtonName = "FullScreenButton";
    public const string FrameRateButtonName = "FrameRateButton";
    public const string TutorialButtonName = "PlayTutorialOptionButton";
    public const string ResetButtonName = "ResetPlayerDataButton";
    public const string TutorialPanelName = "TutorialConfirmationPanel";
    public const string TutorialAcceptName = "TutorialAcceptButton";
    public const string TutorialDeclineName = "TutorialDeclineButton";
    public const string ResetPanelName = "ResetPlayerDataConfirmationPanel";
    public const string ResetFirstStepName = "ResetDataFirstStepButton";
    public const string ResetFinalName = "ResetDataFinalButton";
    public const string ResetCancelName = "ResetDataCancelButton";

    /// <summary>
    /// This text and the two after it belong to the one message label of the reset confirmation, so
    /// each has to fit the box made in Body.
    /// </summary>
    public const string InitialResetDataText = "ERASE ALL YOUR DATA?\n\nYOUR COINS, CHARACTERS, BEST SCORE AND SETTINGS WILL BE GONE.";
    public const string ConfirmationDataText = "ARE YOU SURE?\n\nTHIS CANNOT BE UNDONE: THE GAME STARTS OVER WITH THE TUTORIAL.";
    public const string ResetFailedText = "NOTHING WAS ERASED:\n\nTHE SETTINGS FILE CANNOT BE WRITTEN. FREE SOME DISK SPACE AND TRY AGAIN.";
    public const string TutorialQuestion = "PLAY THE TUTORIAL AGAIN?\n\nYOUR COINS AND CHARACTERS STAY AS THEY ARE.";

    public const float TimeToCompleteAnimation = 0.3f;
    public const float TimeToActivateResetPlayerDataButton = 3f;

    /// <summary>
    /// Measured from the canvas centre. With the round size of 168 by 180 the button spans x -504
    /// to -336 and y 730 to 910, above the panel's top edge at 640.
    /// </summary>
    public static readonly Vector2 CloseButtonPosition = new(-420f, 820f);
    private static readonly Vector2 PanelSize = new(920f, 1320f);
    private static readonly Vector2 SquareButtonSize = new(240f, 252f);
    private static readonly Vector2 RoundButtonSize = new(168f, 180f);
    private static readonly Vector2 ConfirmationSize = new(880f, 720f);
    private static readonly Vector2 WideButtonSize = new(330f, 150f);
    /// <summary>
    /// ColumnX is the distance of either column from the middle: centres lie 370 apart, which
    /// leaves 130 between square buttons 240 wide. The confirmations place their button pairs with
    /// it too.
    /// </summary>
    private const float ColumnX = 185f, LabelFont = 44f, HintFont = 32f, BodyFont = 44f;
    private static readonly Color Ink = Color.white, Shadow = MenuWidgets.Ink('k');

    /// <param name="canvas">The canvas the menu goes on.</param>
    /// <param name="displayChoices">Offer full screen and the frame-rate label (the desktop).</param>
    public static OptionsMenu Build(Component canvas, SpriteCatalogue art, string tutorialSceneName, string initialSceneName, bool displayChoices)
    {
        // The component goes on this outer object and not on the root, because the root is
        // switched off while the menu is closed and the component must stay active to open it
        // again.
        var controller = canvas.CreateElement(ControllerName, Vector2.Zero, Vector2.Zero);
        controller.Stretch();
        var menu = controller.gameObject.AddComponent<OptionsMenu>();
        menu.tutorialSceneName = tutorialSceneName;
        menu.initialSceneName = initialSceneName;

        var root = controller.CreateElement(RootName, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        // The group whose alpha fades the first page. The dim is made before the panel so that it
        // lies behind it.
        var faded = root.CreatePanel("OptionsMenuPanel");
        Dim(faded);
        var panel = Sliced(faded, "Panel", art.Sliced("panel"), new Vector2(0f, -20f), PanelSize);
        // The y is relative to the panel's centre: 1320 / 2 - 20 = 640, so the ribbon's middle
        // sits 20 below the panel's top edge.
        Ribbon(panel, art, "OPTIONS", PanelSize.Y / 2f - 20f, 640f);

        // One height for each row of two buttons, relative to the panel's centre. With the display
        // choices the rows are 370, 10 and -350; without them only 250 and -190. The list must
        // hold as many entries as the code below uses rows, or the index runs past its end.
        float[] rows = displayChoices ? [370f, 10f, -350f] : [250f, -190f];
        int row = 0;
        // The sprite given here is just the first face. The image and both faces go to the menu
        // below, since the button itself knows nothing of the setting's state.
        var sound = Square(panel, SoundButtonName, art["option/sound-on"], new Vector2(-ColumnX, rows[row]), "SOUND", null);
        var vibration = Square(panel, VibrationButtonName, art["option/vibration-on"], new Vector2(ColumnX, rows[row]), "VIBRATION", null);
        sound.onClick += menu.MuteAllSoundButton;
        vibration.onClick += menu.ChangeVibrationStateButton;
        // The Image is found on the button's own object because SpriteButton adds the Button to
        // the image it creates.
        menu.muteSoundsImage = sound.GetComponent<Image>();
        menu.soundOn = art["option/sound-on"];
        menu.soundOff = art["option/sound-off"];
        menu.vibrationImage = vibration.GetComponent<Image>();
        menu.vibrationOn = art["option/vibration-on"];
        menu.vibrationOff = art["option/vibration-off"];

        if (displayChoices)
        {
            // The index moves only inside this branch, so the tutorial and erase row lands on the
            // last entry either way: rows[2] = -350 with the display choices, rows[1] = -190
            // without.
            row++;
            var full = Square(panel, FullScreenButtonName, art["option/full-screen-off"], new Vector2(-ColumnX, rows[row]), "FULL SCREEN", "F11, ALT+ENTER");
            var rate = Square(panel, FrameRateButtonName, art["option/frame-rate-off"], new Vector2(ColumnX, rows[row]), "FRAME RATE", "F3");
            full.onClick += menu.FullScreenButton;
            rate.onClick += menu.FrameRateButton;
            menu.fullScreenImage = full.GetComponent<Image>();
            menu.fullScreenOn = art["option/full-screen-on"];
            menu.fullScreenOff = art["option/full-screen-off"];
            menu.frameRateImage = rate.GetComponent<Image>();
            menu.frameRateOn = art["option/frame-rate-on"];
            menu.frameRateOff = art["option/frame-rate-off"];
        }

        row++;
        // These two have no on and off faces, so the menu needs no reference to them and the
        // handler is attached straight to the result.
        Square(panel, TutorialButtonName, art["option/tutorial"], new Vector2(-ColumnX, rows[row]), "TUTORIAL", null).onClick += menu.OpenTutorialConfirmationButton;
        Square(panel, ResetButtonName, art["option/erase"], new Vector2(ColumnX, rows[row]), "ERASE DATA", null).onClick += menu.OpenResetDataButton;

        // The slot holds the corner position and the button sits at zero inside it. The button's
        // own x is therefore a plain offset: 0 in place, -HiddenOffset when hidden.
        var slot = root.CreateElement("CloseSlot", CloseButtonPosition, RoundButtonSize);
        var close = Round(slot, CloseButtonName, art["round/close"], Vector2.Zero);
        close.onClick += menu.CloseOptionsMenu;

        if (displayChoices)
        {
            // The desktop's page: volumes, speed, motion and keys, over the first page.
            // Below the panel: last in reading order, after every setting of the first page.
            var more = Wide(faded, DesktopOptionsPageBuilder.OpenButtonName, art.Sliced("button/secondary"), new Vector2(0f, -20f - PanelSize.Y / 2f - 110f), "MORE");
            // Built under the root and not under the faded group, so the first page's alpha does
            // not act on it. Without the display choices the field is left unset.
            menu.desktopPage = DesktopOptionsPageBuilder.Build(root, art);
            more.onClick += menu.OpenDesktopPage;
        }

        // Both confirmations hang from the root for the same reason, and come last so that their
        // dims cover the pages and the close button.
        BuildTutorialConfirmation(root, art, menu);
        BuildResetConfirmation(root, art, menu);

        // The menu needs these references and timings before it is first opened; the texts and
        // easings are set here as well, so they are tuned in this builder.
        menu.optionsMenuCanvas = root.gameObject;
        menu.closeOptionsMenuButton = close.GetComponent<RectTransform>();
        menu.optionsMenuPanel = faded;
        menu.timeToCompleteAnimation = TimeToCompleteAnimation;
        menu.timeToActivateResetPlayerDataButton = TimeToActivateResetPlayerDataButton;
        menu.initialResetDataText = InitialResetDataText;
        menu.confirmationDataText = ConfirmationDataText;
        menu.resetFailedText = ResetFailedText;
        menu.tweenTypeIn = Ease.OutQuart;
        menu.tweenTypeOut = Ease.InQuart;

        // Closed: the close button waits off the left edge and the panel is clear.
        menu.closeOptionsMenuButton!.anchoredX = -OptionsMenu.HiddenOffset;
        // The alpha starts at the closed end of the fade, and only then is the root switched off.
        // The controller above it stays active.
        faded.alpha = 0f;
        root.gameObject.SetActive(false);
        return menu;
    }

    private static void BuildTutorialConfirmation(Component root, SpriteCatalogue art, OptionsMenu menu)
    {
        // The group comes back already closed; children can still be added, as being inactive does
        // not stop them from being created.
        var (group, container) = Confirmation(root, art, TutorialPanelName);
        Body(container, "Question", TutorialQuestion);
        var decline = Round(container, TutorialDeclineName, art["round/close"], new Vector2(-ColumnX, -200f));
        decline.onClick += menu.CloseTutorialConfirmationButton;
        menu.tutorialDeclineButton = decline;
        Round(container, TutorialAcceptName, art["round/confirm"], new Vector2(ColumnX, -200f)).onClick += menu.PlayTutorialButton;
        menu.tutorialConfirmationPanel = group;
        menu.tutorialConfirmationButtonContainer = container;
    }

    private static void BuildResetConfirmation(Component root, SpriteCatalogue art, OptionsMenu menu)
    {
        var (group, container) = Confirmation(root, art, ResetPanelName);
        var text = Body(container, "Message", InitialResetDataText);
        // Shared by the first and the final erase button, which take turns in one place. At 330
        // wide they span x 20 to 350 and CANCEL spans -350 to -20, leaving a gap of 40.
        var spot = new Vector2(ColumnX, -220f);
        var cancel = Wide(container, ResetCancelName, art.Sliced("button/secondary"), new Vector2(-ColumnX, spot.Y), "CANCEL");
        cancel.onClick += menu.CloseResetDataButton;
        menu.resetCancelButton = cancel;
        var first = Wide(container, ResetFirstStepName, art.Sliced("button/danger"), spot, "ERASE");
        first.onClick += menu.ConfirmResetPlayerDataButton;
        var final = Wide(container, ResetFinalName, art.Sliced("button/danger"), spot, "ERASE ALL");
        final.onClick += menu.ResetPlayerDataButton;
        final.disabledColor = Color.white; // its grey frame says it waits
        // The final button begins both locked and hidden, so the first step is the only erase
        // button that can be pressed when the panel is first shown.
        final.interactable = false;
        // With the disabled tint set to white, colour no longer tells the two states apart; the
        // two frames given here do that instead.
        var frames = final.gameObject.AddComponent<ButtonStateFrames>();
        frames.button = final;
        frames.image = final.GetComponent<Image>();
        frames.enabledFrame = art.Sliced("button/danger");
        frames.disabledFrame = art.Sliced("button/disabled");
        final.gameObject.SetActive(false);

        menu.resetPlayerDataConfirmationPanel = group;
        menu.resetPlayerDataConfirmationButtonContainer = container;
        // The label is handed over because its message changes with the steps of the reset.
        menu.resetPlayerConfirmationText = text;
        menu.resetPlayerDataInitialConfimationButton = first.gameObject;
        menu.resetPlayerDataConfimationButton = final;
    }

    /// <summary>A closed confirmation: its own dim over the options, and a panel scaled to nothing.</summary>
    private static (CanvasGroup group, RectTransform container) Confirmation(Component root, SpriteCatalogue art, string name)
    {
        var group = root.CreatePanel(name);
        Dim(group);
        // Only this container is scaled. The dim is its sibling, so it keeps covering the canvas
        // while the panel grows or shrinks.
        var container = group.CreateElement(name + "Container", Vector2.Zero, ConfirmationSize);
        Sliced(container, "Panel", art.Sliced("panel"), Vector2.Zero, ConfirmationSize);
        group.alpha = 0f;
        container.transform.localScale = Vector3.Zero;
        group.gameObject.SetActive(false);
        return (group, container);
    }

    private static Text Body(Component parent, string name, string text)
    {
        // The box is 880 - 120 = 760 wide and spans y -90 to 310, which keeps it clear of round
        // buttons whose top is at -200 + 90 = -110. Long lines depend on the word wrap.
        var label = Label(parent, name, text, new Vector2(0f, 110f), new Vector2(ConfirmationSize.X - 120f, 400f), BodyFont, Ink);
        label.wordWrap = true;
        return label;
    }

    private static Button Square(Component parent, string name, Sprite sprite, Vector2 position, string label, string? hint)
    {
        var button = SpriteButton(parent, name, sprite, position, SquareButtonSize);
        // For a button at y 370 this gives 370 - 126 - 34 = 210, and a hint goes 46 lower, at 164.
        // Both texts are children of the panel, not of the button, so hiding or moving the button
        // leaves them behind.
        float below = position.Y - SquareButtonSize.Y / 2f - 34f;
        Label(parent, name + "Label", label, new Vector2(position.X, below), new Vector2(2f * ColumnX - 20f, 60f), LabelFont, Ink);
        if (hint != null)
            Label(parent, name + "Key", hint, new Vector2(position.X, below - 46f), new Vector2(2f * ColumnX - 20f, 44f), HintFont,
                Palette.ColorOf(Palette.IndexOf('i')));
        return button;
    }

    private static Button Round(Component parent, string name, Sprite sprite, Vector2 position) =>
        SpriteButton(parent, name, sprite, position, RoundButtonSize);

    private static Button SpriteButton(Component parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var image = parent.CreateImage(name, position, size, sprite);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    private static Button Wide(Component parent, string name, SlicedSprite frame, Vector2 position, string label)
    {
        // Created without a sprite, since the sliced frame is applied to the image on the next
        // line.
        var image = parent.CreateImage(name, position, WideButtonSize);
        frame.ApplyTo(image);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Label(image, "Text", label, new Vector2(0f, MenuArt.ButtonLabelLift), WideButtonSize, LabelFont, Ink);
        return button;
    }

    private static Text Label(Component parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = parent.CreateText(name, position, size, text, fontSize, TextAnchor.MiddleCenter, color);
        label.effect = TextEffect.Shadow;
        label.effectColor = Shadow;
        // The shadow drops by about an eleventh of the font size, in whole units: 44 gives -4 and
        // 32 gives -3.
        label.effectDistance = new Vector2(0f, -MathF.Round(fontSize / 11f));
        return label;
    }

    private static Image Sliced(Component parent, string name, SlicedSprite frame, Vector2 position, Vector2 size) =>
        MenuWidgets.Sliced(parent, name, frame, position, size);

    /// <summary>The whole canvas in the dim colour; it takes every hit, so nothing beneath can be clicked.</summary>
    private static void Dim(Component parent)
    {
        var dim = parent.CreateImage("Dim", Vector2.Zero, Vector2.Zero, null, MenuArt.dimColor);
        // The zero size above means nothing once stretched: the dim becomes as large as its
        // parent, so the parent has to fill the canvas itself.
        dim.rectTransform!.Stretch();
    }

    private static void Ribbon(Component parent, SpriteCatalogue art, string title, float y, float width)
    {
        var frame = art.Sliced("ribbon");
        // The height is taken from the sprite, so only the width is stretched to the value asked
        // for.
        float height = MenuArt.SizeOf(frame.sprite).Y;
        var ribbon = Sliced(parent, "Ribbon", frame, new Vector2(0f, y), new Vector2(width, height));
        var label = ribbon.CreateText("Title", new Vector2(0f, 2f * MenuArt.UnitsPerPixel), new Vector2(width, MenuFont.Size), title,
            MenuFont.Size * 0.5f, TextAnchor.MiddleCenter, Ink);
        label.font = MenuFont.font;
    }
}

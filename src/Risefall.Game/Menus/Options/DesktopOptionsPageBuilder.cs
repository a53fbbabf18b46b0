/*
 * Creates the desktop options page as objects under a given root and returns its
 * DesktopOptionsPage component, wired but inactive. Build walks down the panel with a running y,
 * and Stepper, Wide, Label and Ribbon make the pieces. Control travels from the buttons to methods
 * of the page; values travel back through the text fields stored on it, which its Refresh rewrites
 * from the settings. DesktopOptionsPage.Open later activates the page and pushes it as a screen.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.UI;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Settings;

namespace Risefall.Game.Menus.Options;

/// <summary>
/// Builds the desktop page of the options menu over its first page: a dim that takes every hit, a panel
/// with a "DESKTOP" ribbon, rows of steppers (a label, "-", the value, "+") for the volumes and the game
/// speed, the reduced-motion and ghost switches, then the controls with two key slots each and RESET CONTROLS, and
/// a close button in the top-left corner.
/// </summary>
public static class DesktopOptionsPageBuilder
{
    public const string PageName = "DesktopOptionsPage";
    public const string OpenButtonName = "DesktopOptionsButton";
    public const string CloseButtonName = "CloseDesktopOptionsButton";
    public const string MusicDownName = "MusicVolumeDown", MusicUpName = "MusicVolumeUp";
    public const string EffectsDownName = "EffectsVolumeDown", EffectsUpName = "EffectsVolumeUp";
    public const string SpeedDownName = "GameSpeedDown", SpeedUpName = "GameSpeedUp";
    public const string MotionButtonName = "ReducedMotionButton";
    public const string GhostButtonName = "GhostButton";
    public const string MusicValueName = "MusicVolumeValue", EffectsValueName = "EffectsVolumeValue", SpeedValueName = "GameSpeedValue";
    public const string ResetControlsName = "ResetControlsButton";
    private static readonly Color Ink = Color.white, Shadow = MenuWidgets.Ink('k');

    /// <summary>The name of a control's key slot button, e.g. "KeySlotPause1".</summary>
    public static string SlotName(GameControl control, int slot) => $"KeySlot{control}{slot}";

    /// <summary>
    /// The fallback only upper-cases the enum name, so a name of several words would run together:
    /// SteerLeft would read "STEERLEFT". Such a control needs its own case here.
    /// </summary>
    public static string ControlText(GameControl control) => control switch
    {
        GameControl.SteerLeft => "STEER LEFT",
        GameControl.SteerRight => "STEER RIGHT",
        GameControl.Pause => "PAUSE",
        GameControl.Confirm => "CONFIRM",
        GameControl.Back => "BACK",
        _ => control.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// The height is fixed and does not follow the number of controls, while each control's row
    /// takes 110 units. Another row in KeyBindings.controls pushes the hint and RESET CONTROLS
    /// further down the same panel.
    /// </summary>
    private static readonly Vector2 PanelSize = new(960f, 1560f);
    private static readonly Vector2 StepSize = new(110f, 100f);
    private static readonly Vector2 SlotSize = new(230f, 96f);
    private static readonly Vector2 WideSize = new(420f, 120f);
    private const float LabelX = -250f, LabelWidth = 380f, LabelFont = 40f, ValueFont = 44f, KeyFont = 30f;

    public static DesktopOptionsPage Build(Component root, SpriteCatalogue art)
    {
        var pageRoot = root.CreateElement(PageName, Vector2.Zero, Vector2.Zero);
        pageRoot.Stretch();
        var page = pageRoot.gameObject.AddComponent<DesktopOptionsPage>();
        // The page object carries the component itself, so activating it in Open runs OnEnable,
        // and deactivating it in Close runs OnDisable, which drops the bindings handler and
        // cancels a waiting capture.
        page.page = pageRoot.gameObject;

        var dim = pageRoot.CreateImage("Dim", Vector2.Zero, Vector2.Zero, null, MenuArt.dimColor);
        dim.rectTransform!.Stretch();
        var panel = MenuWidgets.Sliced(pageRoot, "Panel", art.Sliced("panel"), new Vector2(0f, -40f), PanelSize);
        Ribbon(panel, art, "DESKTOP", PanelSize.Y / 2f - 20f, 640f);

        // The centre of the current row, measured from the panel's middle: 1560 / 2 - 190 = 590
        // for MUSIC, then 470 for EFFECTS and 350 for GAME SPEED. Each row is placed relative to
        // the one before, so a changed step moves everything below it.
        float y = PanelSize.Y / 2f - 190f;
        (page.musicValue, page.firstControl) = Stepper(panel, art, "MUSIC", y, MusicDownName, MusicValueName, MusicUpName, page.ChangeMusic);
        y -= 120f;
        page.effectsValue = Stepper(panel, art, "EFFECTS", y, EffectsDownName, EffectsValueName, EffectsUpName, page.ChangeEffects).value;
        y -= 120f;
        page.speedValue = Stepper(panel, art, "GAME SPEED", y, SpeedDownName, SpeedValueName, SpeedUpName, page.ChangeSpeed).value;
        y -= 120f;
        Label(panel, "MotionLabel", "REDUCED MOTION", new Vector2(LabelX, y), new Vector2(LabelWidth, 60f), LabelFont, TextAnchor.MiddleLeft);
        // "OFF" stands only until Refresh writes the real state, which Open does each time it
        // shows the page.
        var motion = Wide(panel, art, MotionButtonName, new Vector2(250f, y), new Vector2(330f, 100f), "OFF", ValueFont);
        motion.button.onClick += page.ToggleMotion;
        // The direction is dropped because there are two states: left and right both flip the
        // switch, as a click does.
        motion.button.onAdjust += _ => page.ToggleMotion();
        page.motionValue = motion.label;
        y -= 110f;
        Label(panel, "GhostLabel", "GHOST", new Vector2(LabelX, y), new Vector2(LabelWidth, 60f), LabelFont, TextAnchor.MiddleLeft);
        var ghost = Wide(panel, art, GhostButtonName, new Vector2(250f, y), new Vector2(330f, 100f), "OFF", ValueFont);
        ghost.button.onClick += page.ToggleGhost;
        ghost.button.onAdjust += _ => page.ToggleGhost();
        page.ghostValue = ghost.label;

        y -= 130f;
        Label(panel, "ControlsHeading", "CONTROLS", new Vector2(0f, y), new Vector2(800f, 60f), ValueFont, TextAnchor.MiddleCenter);
        y -= 100f;
        var labels = new Text[KeyBindings.controls.Count][];
        // y drops after each row, the last one included, so it leaves the loop one row below the
        // last control; the hint and the reset button are placed from there.
        for (int c = 0; c < KeyBindings.controls.Count; c++, y -= 110f)
        {
            var control = KeyBindings.controls[c];
            Label(panel, $"{control}Label", ControlText(control), new Vector2(LabelX - 20f, y), new Vector2(LabelWidth - 40f, 60f), LabelFont, TextAnchor.MiddleLeft);
            labels[c] = new Text[KeyBindings.SlotsPerControl];
            for (int s = 0; s < KeyBindings.SlotsPerControl; s++)
            {
                // A for loop has one s shared by its passes, so a handler that captured s would
                // see its final value, SlotsPerControl, when clicked. The copy gives each handler
                // its own slot; control is already declared afresh in each pass.
                int slot = s;
                // The slots are centred at x = 60 and 310; at 230 wide, they leave a gap of 20
                // between them.
                var key = Wide(panel, art, SlotName(control, s), new Vector2(60f + s * 250f, y), SlotSize, "", KeyFont);
                key.button.onClick += () => page.BeginCapture(control, slot);
                labels[c][s] = key.label;
            }
        }
        // Handed over once filled, since Refresh writes to each entry without a null check. The
        // first index must keep the order of KeyBindings.controls, which Refresh uses to find the
        // control of a row.
        page.keyLabels = labels;
        var hint = Label(panel, "ControlsHint", "", new Vector2(0f, y + 20f), new Vector2(880f, 50f), 30f, TextAnchor.MiddleCenter);
        hint.color = Palette.ColorOf(Palette.IndexOf('i'));
        page.controlsHint = hint;
        y -= 70f;
        var reset = Wide(panel, art, ResetControlsName, new Vector2(0f, y), WideSize, "RESET CONTROLS", LabelFont);
        reset.button.onClick += page.ResetControls;

        var slotRect = pageRoot.CreateElement("CloseSlot", OptionsMenuBuilder.CloseButtonPosition, new Vector2(168f, 180f));
        var close = slotRect.CreateImage(CloseButtonName, Vector2.Zero, new Vector2(168f, 180f), art["round/close"]);
        var closeButton = close.gameObject.AddComponent<Button>();
        closeButton.targetGraphic = close;
        // The overload without a parameter is taken, so this way out plays the back sound;
        // OptionsMenu closes the page quietly when it closes itself.
        closeButton.onClick += page.Close;

        // Must end inactive: Open returns at once when the page is already active, so it would
        // never be pushed as a screen.
        pageRoot.gameObject.SetActive(false);
        return page;
    }

    /// <summary>"-", the value and "+". The value takes the focus, and left and right change it; the two
    /// buttons are the mouse's way.</summary>
    private static (Text value, Button focus) Stepper(Component panel, SpriteCatalogue art, string text, float y, string downName,
        string valueName, string upName, Action<int> change)
    {
        Label(panel, text + "Label", text, new Vector2(LabelX, y), new Vector2(LabelWidth, 60f), LabelFont, TextAnchor.MiddleLeft);
        var down = Wide(panel, art, downName, new Vector2(60f, y), StepSize, "-", ValueFont).button;
        // The argument counts steps, not percent: the page multiplies it by the setting's step
        // and, for the volumes, clamps the result to the setting's range.
        down.onClick += () => change(-1);
        // Leaves the row a single focus stop, the value, so moving the focus does not halt at "-"
        // and "+".
        down.focusable = false;
        // Clear, but taking hits: the focus needs a button the pointer could reach.
        var valueArea = panel.CreateImage(valueName, new Vector2(220f, y), new Vector2(200f, StepSize.Y), null, Color.white.WithAlpha(0f));
        var value = Label(valueArea, "Text", "", Vector2.Zero, new Vector2(200f, 60f), ValueFont, TextAnchor.MiddleCenter);
        var focus = valueArea.gameObject.AddComponent<Button>();
        focus.targetGraphic = valueArea;
        focus.pressedColor = Color.white;
        // The signed step goes straight to the page's method. This button has no onClick handler,
        // so pressing it changes nothing.
        focus.onAdjust += change;
        var up = Wide(panel, art, upName, new Vector2(380f, y), StepSize, "+", ValueFont).button;
        up.onClick += () => change(1);
        up.focusable = false;
        return (value, focus);
    }

    private static (Button button, Text label) Wide(Component parent, SpriteCatalogue art, string name, Vector2 position, Vector2 size, string text, float font)
    {
        var image = parent.CreateImage(name, position, size);
        art.Sliced("button/secondary").ApplyTo(image);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var label = Label(image, "Text", text, new Vector2(0f, MenuArt.ButtonLabelLift), size, font, TextAnchor.MiddleCenter);
        return (button, label);
    }

    private static Text Label(Component parent, string name, string text, Vector2 position, Vector2 size, float fontSize, TextAnchor anchor)
    {
        var label = parent.CreateText(name, position, size, text, fontSize, anchor, Ink);
        label.effect = TextEffect.Shadow;
        label.effectColor = Shadow;
        // The shadow falls lower as the text grows, in whole units: 30 / 11 rounds to 3, and 40 /
        // 11 and 44 / 11 both give 4.
        label.effectDistance = new Vector2(0f, -MathF.Round(fontSize / 11f));
        return label;
    }

    private static void Ribbon(Component parent, SpriteCatalogue art, string title, float y, float width)
    {
        var frame = art.Sliced("ribbon");
        // The height comes from the sprite itself, so only the width is chosen by the caller.
        float height = MenuArt.SizeOf(frame.sprite).Y;
        var ribbon = MenuWidgets.Sliced(parent, "Ribbon", frame, new Vector2(0f, y), new Vector2(width, height));
        var label = ribbon.CreateText("Title", new Vector2(0f, 2f * MenuArt.UnitsPerPixel), new Vector2(width, MenuFont.Size), title,
            MenuFont.Size * 0.5f, TextAnchor.MiddleCenter, Ink);
        label.font = MenuFont.font;
    }
}

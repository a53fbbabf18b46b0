using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Rendering;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Menus;
using Risefall.Game.Settings;
using Risefall.Game.Tutorial;

namespace Risefall.Game.Scenes;

/// <summary>The tutorial's own interface: the start prompt and its animation, the on-screen left and right
/// controls, and the hints, which show the arrow keys as well as the buttons.</summary>
internal static class TutorialSceneInterface
{
    public const string StartPrompt = "TAP OR PRESS SPACE TO START";
    /// <summary>The prompt where the player has a keyboard and a mouse.</summary>
    public const string DesktopStartPrompt = "PRESS SPACE OR CLICK TO START";
    private const string DesktopStartTemplate = "PRESS {0} OR CLICK TO START";
    public const string RightHint = "MOVE RIGHT";
    public const string LeftHint = "MOVE LEFT";
    public const string HoldText = "HOLD";
    private const float ControlSize = 264f;
    private const float KeyX = 90f, HoldGap = 28f, HoldWidth = 240f;
    private static readonly Vector2 ControlSpot = new(330f, -720f);

    public sealed record Objects(
        GameObject startPrompt,
        GameObject startAnimation,
        GameObject rightControl,
        GameObject leftControl,
        GameObject hintRight,
        GameObject hintLeft);

    public static Objects Build()
    {
        var art = TutorialSceneArt.current;
        var ink = Palette.ColorOf(Palette.IndexOf('w'));
        var canvas = UIBuilder.CreateCanvas("TutorialCanvas", CanvasLayer.Scene, sortingOrder: 1);

        // The main menu's play area starts the run (a tap, Space or Enter); this prompt says so to a newcomer.
        var start = MenuWidgets.BigLabel(canvas, "TutorialStart", App.isAndroid ? StartPrompt : DesktopStartPrompt, new Vector2(0f, -330f), new Vector2(1060f, 90f), 0.42f, ink);
        start.raycastTarget = false;
        if (!App.isAndroid) Follow(start, GameControl.Confirm, Key.Space, DesktopStartTemplate);

        var animation = canvas.CreateImage("TutorialStartAnimation", new Vector2(0f, -470f), MenuSize(art.keySpace, 6f), art.keySpace);
        animation.raycastTarget = false;
        animation.gameObject.AddComponent<TutorialPulse>();
        var space = animation.CreateText("Label", new Vector2(0f, 8f), Vector2.Zero, "SPACE", 40f, TextAnchor.MiddleCenter, Palette.ColorOf(Palette.IndexOf('n')));
        space.rectTransform!.Stretch();
        space.rectTransform.anchoredPosition = new Vector2(0f, 8f);
        Follow(space, GameControl.Confirm, Key.Space, null);

        var right = Control(canvas, "RightControl", art.controlRight, ControlSpot, Key.RightArrow);
        var left = Control(canvas, "LeftControl", art.controlLeft, new Vector2(-ControlSpot.X, ControlSpot.Y), Key.LeftArrow);
        var hintRight = Hint(canvas, "TutorialInfoRight", RightHint, art.hintArrowRight, art.keyRight, GameControl.SteerRight, Key.RightArrow, ink);
        var hintLeft = Hint(canvas, "TutorialInfoLeft", LeftHint, art.hintArrowLeft, art.keyLeft, GameControl.SteerLeft, Key.LeftArrow, ink);
        return new Objects(start.gameObject, animation.gameObject, right, left, hintRight, hintLeft);
    }

    private static GameObject Control(Canvas canvas, string name, Sprite sprite, Vector2 spot, Key key)
    {
        var image = canvas.CreateImage(name, spot, new Vector2(ControlSize, ControlSize), sprite);
        image.alpha = 0.85f;
        image.gameObject.AddComponent<OnScreenControl>().key = key;
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    private static void Follow(Text text, GameControl control, Key preferred, string? template)
    {
        var follow = text.gameObject.AddComponent<BoundKeyLabel>();
        follow.label = text;
        follow.control = control;
        follow.preferred = preferred;
        follow.template = template;
    }

    /// <summary>A big arrow, the move asked for, and "HOLD" beside the key that does it: the arrow key's cap,
    /// or a cap with the bound key's name.</summary>
    private static GameObject Hint(Canvas canvas, string name, string label, Sprite arrow, Sprite key, GameControl control, Key arrowKey, Color ink)
    {
        // High in the view, where the player, carried up from the middle, rarely is.
        var hint = canvas.CreateElement(name, new Vector2(0f, 560f), new Vector2(700f, 420f));
        var picture = hint.CreateImage("Arrow", new Vector2(0f, 90f), MenuSize(arrow, 10f), arrow);
        picture.raycastTarget = false;
        picture.gameObject.AddComponent<TutorialPulse>();
        MenuWidgets.BigLabel(hint, "Label", label, new Vector2(0f, -60f), new Vector2(900f, 110f), 0.7f, ink).raycastTarget = false;
        // "HOLD" ends a clear gap before the key's left edge, whatever the key picture's width.
        var keySize = MenuSize(key, 6f);
        float holdRight = KeyX - keySize.X / 2f - HoldGap;
        var hold = MenuWidgets.SmallLabel(hint, "Hold", HoldText, new Vector2(holdRight - HoldWidth / 2f, -170f), new Vector2(HoldWidth, 70f), 48f, ink);
        hold.alignment = TextAnchor.MiddleRight;
        var cap = hint.CreateImage("Key", new Vector2(KeyX, -160f), keySize, key);
        cap.raycastTarget = false;
        // Anchored at its left edge, so a wider cap with a name grows away from "HOLD".
        cap.rectTransform!.pivot = new Vector2(0f, 0.5f);
        cap.rectTransform.anchoredPosition = new Vector2(KeyX - keySize.X / 2f, -160f);
        var keyName = cap.CreateText("Label", new Vector2(0f, 8f), Vector2.Zero, "", 40f, TextAnchor.MiddleCenter, Palette.ColorOf(Palette.IndexOf('n')));
        keyName.rectTransform!.Stretch();
        keyName.rectTransform.anchoredPosition = new Vector2(0f, 8f);
        var follow = cap.gameObject.AddComponent<BoundKeyLabel>();
        follow.label = keyName;
        follow.control = control;
        follow.cap = cap;
        follow.pictured = arrowKey;
        follow.picturedCap = key;
        follow.plainCap = TutorialSceneArt.current.keyPlain;
        if (!App.isAndroid)
        {
            // The control's other key after the cap ("OR D"), a gap clear of its right edge however wide it is.
            var or = MenuWidgets.SmallLabel(cap, "Letter", "", Vector2.Zero, new Vector2(HoldWidth, 70f), 48f, ink);
            or.alignment = TextAnchor.MiddleLeft;
            or.rectTransform!.anchorMin = or.rectTransform.anchorMax = new Vector2(1f, 0.5f);
            or.rectTransform.pivot = new Vector2(0f, 0.5f);
            or.rectTransform.anchoredPosition = new Vector2(HoldGap, -10f);
            var second = or.gameObject.AddComponent<BoundKeyLabel>();
            second.label = or;
            second.control = control;
            second.slot = 1;
            second.template = "OR {0}";
        }
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }

    private static Vector2 MenuSize(Sprite sprite, float unitsPerPixel) => new(sprite.rect.width * unitsPerPixel, sprite.rect.height * unitsPerPixel);
}

using System.Numerics;
using Risefall.Engine;

namespace Risefall.Game;

/// <summary>
/// Builds the options menu's stand-in under a scene canvas: a dim that takes every hit, a panel with the
/// "OPTIONS" ribbon and a close button in the top-left corner that slides in from the left.
/// </summary>
public static class OptionsStandInBuilder
{
    public const string ControllerName = "OptionsMenu";
    public const string RootName = "OptionsMenuCanvas";
    public const string CloseButtonName = "CloseOptionsMenuButton";

    public const float TimeToCompleteAnimation = 0.3f;
    public static readonly Vector2 CloseButtonPosition = new(-420f, 820f);
    private static readonly Vector2 PanelSize = new(860f, 760f);

    public static OptionsMenu Build(Component canvas)
    {
        var art = MenuWidgets.art;
        var controller = canvas.CreateElement(ControllerName, Vector2.Zero, Vector2.Zero);
        controller.Stretch();
        var menu = controller.gameObject.AddComponent<OptionsMenu>();

        var root = controller.CreateElement(RootName, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        var faded = root.CreatePanel("OptionsMenuPanel");
        MenuWidgets.Dim(faded, "Dim");
        var panel = MenuWidgets.Sliced(faded, "Panel", art.panel, Vector2.Zero, PanelSize);
        MenuWidgets.Ribbon(panel, "OPTIONS", PanelSize.Y / 2f - 20f, 640f);
        MenuWidgets.SmallLabel(panel, "Note", "SOUND, VIBRATION AND\nTHE TUTORIAL REPLAY\nARE ON THEIR WAY", new Vector2(0f, -40f),
            new Vector2(780f, 260f), 48f, MenuWidgets.Ink('i'));

        var slot = MenuWidgets.Slot(root, "CloseSlot", CloseButtonPosition, MenuArt.SizeOf(art.round.close));
        var close = MenuWidgets.SpriteButton(slot, CloseButtonName, art.round.close, Vector2.Zero);
        close.onClick += menu.CloseOptionsMenu;

        menu.optionsMenuCanvas = root.gameObject;
        menu.closeOptionsMenuButton = close.GetComponent<RectTransform>();
        menu.optionsMenuPanel = faded;
        menu.timeToCompleteAnimation = TimeToCompleteAnimation;
        menu.tweenTypeIn = Ease.OutQuart;
        menu.tweenTypeOut = Ease.InQuart;

        // Closed: the button waits off the left edge and the panel is clear.
        menu.closeOptionsMenuButton!.anchoredX = -OptionsMenu.HiddenOffset;
        faded.alpha = 0f;
        root.gameObject.SetActive(false);
        return menu;
    }
}

using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.UI;

namespace Risefall.Game.Menus.Notices;

/// <summary>Builds a <see cref="MenuNotice"/>: the menus' panel with one line in their small font, hidden
/// until a message comes. It takes no hits.</summary>
public static class MenuNoticeBuilder
{
    public static readonly Vector2 DefaultSize = new(940f, 104f);
    public const float FontSize = 44f;

    /// <summary>A notice under <paramref name="parent"/>, centred at <paramref name="position"/>. The parent
    /// should stay active while the notice may show.</summary>
    public static MenuNotice Build(Component parent, string name, Vector2 position, Vector2? size = null)
    {
        var area = size ?? DefaultSize;
        var rect = parent.CreateElement(name, position, area);
        var notice = rect.gameObject.AddComponent<MenuNotice>();

        var shown = rect.CreateElement("Shown", Vector2.Zero, area);
        shown.Stretch();
        var group = shown.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
        MenuWidgets.Sliced(shown, "Panel", MenuWidgets.art.Sliced("panel"), Vector2.Zero, area);
        var label = MenuWidgets.SmallLabel(shown, "Text", "", new Vector2(0f, 4f), new Vector2(area.X - 60f, area.Y), FontSize,
            MenuWidgets.Ink('w'));
        label.raycastTarget = false;
        shown.gameObject.SetActive(false);

        notice.group = group;
        notice.label = label;
        return notice;
    }
}

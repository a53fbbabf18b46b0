using System.Numerics;
using Risefall.Engine;

namespace Risefall.Game;

/// <summary>The pictures of the selection menu: its panel, buttons, portrait frames and lock. A frame
/// given with a border is drawn nine-sliced.</summary>
public sealed record CharacterSelectionArt(
    Sprite? panel, Vector4 panelBorder,
    Sprite? button, Vector4 buttonBorder,
    Sprite frame, Sprite frameSelected, Vector4 frameBorder,
    Sprite? lockOverlay,
    Color dim, Color ink)
{
    /// <summary>Made from the world art's interface frames.</summary>
    public static CharacterSelectionArt FromInterfaceFrames()
    {
        var ui = GameArt.ui;
        var rim = new Vector4(4f, 4f, 4f, 4f);
        return new CharacterSelectionArt(
            ui.panel, rim,
            ui.button, new Vector4(3f, 4f, 3f, 3f),
            ui.panelSmall, ui.button, rim,
            null,
            Palette.ColorOf(Palette.IndexOf('n')), Palette.ColorOf(Palette.IndexOf('w')));
    }
}

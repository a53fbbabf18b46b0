using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Menus.CharacterSelection;

/// <summary>The pictures and type of the selection menu.</summary>
public sealed class CharacterSelectionArt
{
    public required Color dim { get; init; }
    public required SlicedSprite panel { get; init; }
    public required SlicedSprite ribbon { get; init; }

    /// <summary>The face of a portrait button, under its portrait.</summary>
    public required SlicedSprite card { get; init; }

    /// <summary>The frames laid over a portrait, not selected and selected.</summary>
    public required SlicedSprite frame { get; init; }
    public required SlicedSprite frameSelected { get; init; }
    public required Sprite lockOverlay { get; init; }

    public required Sprite closeButton { get; init; }
    public required SlicedSprite modeButton { get; init; }
    public required Sprite modeIcon { get; init; }
    public required SlicedSprite playButton { get; init; }
    public required Sprite playIcon { get; init; }

    /// <summary>The big face for the heading and the play button; none: the engine's font.</summary>
    public BitmapFont? headingFont { get; init; }
    public required Color ink { get; init; }
    public required Color shadow { get; init; }

    public static CharacterSelectionArt FromMenuArt(MenuArtSet m) => new()
    {
        dim = m.dimColor,
        panel = m.panel,
        ribbon = m.ribbon,
        card = m.inset,
        frame = m.portraitFrame,
        frameSelected = m.portraitFrameSelected,
        lockOverlay = m.lockOverlay,
        closeButton = m.round.close,
        modeButton = m.buttons.secondary,
        modeIcon = m.round.mode,
        playButton = m.buttons.primary,
        playIcon = m.icons.play,
        headingFont = MenuFont.font,
        ink = Color.white,
        shadow = Palette.ColorOf(Palette.IndexOf('k')),
    };
}

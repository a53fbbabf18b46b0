/*
 * Bundles the sprites, sliced frames, colours and heading font an options menu is drawn with into
 * one object that cannot be reassigned after creation. FromMenuArt fills it by copying references:
 * most come from the art set passed in, while the display icons, the heading font and the two text
 * colours come from static sources. Nothing is drawn or loaded from a name here.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Menus.Options;

/// <summary>The pictures and type of the options menu.</summary>
public sealed class OptionsMenuArt
{
    /// <summary>
    /// Each required member must be set where the object is created, or the code does not compile,
    /// so a new one also needs its line in FromMenuArt.
    /// </summary>
    public required Color dim { get; init; }
    public required SlicedSprite panel { get; init; }
    public required SlicedSprite ribbon { get; init; }

    public required Sprite soundOn { get; init; }
    public required Sprite soundOff { get; init; }
    public required Sprite vibrationOn { get; init; }
    public required Sprite vibrationOff { get; init; }
    public required Sprite tutorial { get; init; }
    public required Sprite erase { get; init; }
    public required Sprite fullScreenOn { get; init; }
    public required Sprite fullScreenOff { get; init; }
    public required Sprite frameRateOn { get; init; }
    public required Sprite frameRateOff { get; init; }

    public required Sprite closeButton { get; init; }
    public required Sprite acceptButton { get; init; }

    /// <summary>The reset's buttons, the cancel button, and the face of the final button while it waits.</summary>
    public required SlicedSprite dangerButton { get; init; }
    public required SlicedSprite cancelButton { get; init; }
    public required SlicedSprite disabledButton { get; init; }

    /// <summary>The big face for the ribbon's title; none: the engine's font.</summary>
    public BitmapFont? headingFont { get; init; }
    public required Color ink { get; init; }
    public required Color shadow { get; init; }

    /// <summary>
    /// Needs a complete set: the nested options, round and buttons groups are read without null
    /// checks.
    /// </summary>
    public static OptionsMenuArt FromMenuArt(MenuArtSet m)
    {
        // Held in a local so that the four display faces come from one and the same set.
        var display = DisplayOptionIcons.sprites;
        return new()
        {
            dim = m.dimColor,
            panel = m.panel,
            ribbon = m.ribbon,
            soundOn = m.options.soundOn,
            soundOff = m.options.soundOff,
            vibrationOn = m.options.vibrationOn,
            vibrationOff = m.options.vibrationOff,
            tutorial = m.options.tutorial,
            erase = m.options.erase,
            fullScreenOn = display.fullScreenOn,
            fullScreenOff = display.fullScreenOff,
            frameRateOn = display.frameRateOn,
            frameRateOff = display.frameRateOff,
            closeButton = m.round.close,
            acceptButton = m.round.confirm,
            dangerButton = m.buttons.danger,
            cancelButton = m.buttons.secondary,
            disabledButton = m.buttons.disabled,
            headingFont = MenuFont.font,
            ink = Color.white,
            shadow = Palette.ColorOf(Palette.IndexOf('k')),
        };
    }
}

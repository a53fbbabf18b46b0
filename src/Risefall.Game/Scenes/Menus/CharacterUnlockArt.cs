using System.Numerics;
using Risefall.Engine;

namespace Risefall.Game;

/// <summary>The pictures of the unlock menu: buttons, the egg at rest and in its two idle turns, the four
/// shutters of the reveal and the glow behind the revealed character. A frame given with a border is
/// drawn nine-sliced; a shutter without a sprite is a plain panel.</summary>
public sealed record CharacterUnlockArt(
    Sprite? button, Vector4 buttonBorder,
    Sprite eggRest, IReadOnlyList<Sprite> eggWobble, IReadOnlyList<Sprite> eggBlink, Vector2 eggSize,
    Sprite? shutterTop, Sprite? shutterBottom, Sprite? shutterLeft, Sprite? shutterRight, Color shutterColor,
    Sprite? glow, Vector2 glowSize,
    Sprite? coin,
    Color dim, Color ink, Color notice)
{
    /// <summary>Made from the world art's interface frames.</summary>
    public static CharacterUnlockArt FromInterfaceFrames()
    {
        var ui = GameArt.ui;
        return new CharacterUnlockArt(
            ui.button, new Vector4(3f, 4f, 3f, 3f),
            ui.panelSmall, [ui.button, ui.buttonPressed], [ui.buttonSmall, ui.buttonSmallPressed], new Vector2(288f, 336f),
            null, null, null, null, Palette.ColorOf(Palette.IndexOf('p')),
            null, new Vector2(576f, 576f),
            null,
            Palette.ColorOf(Palette.IndexOf('n')), Palette.ColorOf(Palette.IndexOf('w')), Palette.ColorOf(Palette.IndexOf('r')));
    }
}

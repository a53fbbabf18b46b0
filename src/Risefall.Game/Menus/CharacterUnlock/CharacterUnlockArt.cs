/*
 * Bundles the sprites, text colours, egg controller factory and optional font of the unlock menu
 * into one object whose properties can be set only while it is being initialised. All but the font
 * are required, so an initialiser that leaves one out does not compile. FromMenuArt fills the
 * bundle from a shared menu art set, and takes the coin, notice and shadow colours from palette
 * letters instead.
 */
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Animations;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Menus.CharacterUnlock;

/// <summary>The pictures and type of the unlock menu.</summary>
public sealed class CharacterUnlockArt
{
    public required Color dim { get; init; }
    public required Sprite closeButton { get; init; }
    public required Sprite coin { get; init; }
    public required SlicedSprite unlockButton { get; init; }
    public required SlicedSprite playButton { get; init; }
    public required SlicedSprite nameRibbon { get; init; }
    public required EggSprites egg { get; init; }

    /// <summary>The egg's controller; its idle states must carry the behaviour that picks the next turn.</summary>
    public required Func<AnimatorController> eggController { get; init; }

    public required ShutterSprites shutters { get; init; }
    public required Sprite glow { get; init; }

    /// <summary>The big face for numbers, names and buttons; none: the engine's font.</summary>
    public BitmapFont? headingFont { get; init; }
    public required Color ink { get; init; }
    public required Color coinInk { get; init; }
    public required Color noticeInk { get; init; }
    public required Color shadow { get; init; }

    /// <summary>
    /// The egg controller is wrapped in a function, so MenuAnimations.Egg runs only when a caller
    /// invokes it, and again on each call. That function captures m, so the art set stays in memory
    /// as long as the bundle does.
    /// </summary>
    public static CharacterUnlockArt FromMenuArt(MenuArtSet m) => new()
    {
        dim = m.dimColor,
        closeButton = m.round.close,
        coin = m.icons.coin,
        unlockButton = m.buttons.primary,
        playButton = m.buttons.confirm,
        nameRibbon = m.ribbon,
        egg = m.egg,
        eggController = () => MenuAnimations.Egg(m.egg, static () => new CharacterUnlockEggAnimation()),
        shutters = m.shutters,
        glow = m.glow,
        headingFont = MenuFont.font,
        ink = Color.white,
        coinInk = Palette.ColorOf(Palette.IndexOf('y')),
        noticeInk = Palette.ColorOf(Palette.IndexOf('r')),
        shadow = Palette.ColorOf(Palette.IndexOf('k')),
    };
}

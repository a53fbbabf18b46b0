using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>
/// The interface art of the menus, the HUD, the splash, the scene cover and the advertisement screens,
/// drawn on first use in the world art's palette and pixel size: on screen one of its pixels is as big as
/// a pixel of the world art, since <see cref="UnitsPerPixel"/> canvas units are what a world pixel
/// covers of the 1080-unit-wide canvas. Text goes on top in <see cref="MenuFont"/> or the engine's font.
/// </summary>
public static class MenuArt
{
    /// <summary>Canvas units per pixel of interface art (at which a sliced border keeps its pixels square).</summary>
    public const float UnitsPerPixel = Image.ReferencePixelsPerUnit / GameArt.PixelsPerUnit;

    /// <summary>How far above a button's middle its label belongs: the lip under the face is not face.</summary>
    public const float ButtonLabelLift = ButtonPainter.LipRows * UnitsPerPixel / 2f;

    private static readonly Lazy<SpriteCatalogue> s_art = new(Build);

    /// <summary>Every interface picture by name (see <see cref="MenuArtBuilder"/> for the names).</summary>
    public static SpriteCatalogue art => s_art.Value;

    /// <summary>The scene cover's colour: the shaft's night.</summary>
    public static Color coverColor => Palette.ColorOf(Palette.IndexOf('n'));

    /// <summary>Laid over the screen behind a menu panel or the coins-earned overlay.</summary>
    public static Color dimColor => Palette.ColorOf(Palette.IndexOf('k')).WithAlpha(0.72f);

    /// <summary>The size in canvas units that shows every pixel of <paramref name="sprite"/> square.</summary>
    public static Vector2 SizeOf(Sprite sprite) => new(sprite.rect.width * UnitsPerPixel, sprite.rect.height * UnitsPerPixel);

    /// <summary>Draws everything afresh (the cached <see cref="art"/> is made this way once).</summary>
    public static SpriteCatalogue Build() => MenuArtBuilder.Build();
}

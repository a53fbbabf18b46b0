using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>
/// Every picture of the menus, the HUD, the splash, the scene cover and the advertisement screens, on one
/// atlas at interface scale: one pixel is <see cref="MenuArt.UnitsPerPixel"/> canvas units, so
/// <see cref="MenuArt.SizeOf"/> gives the size to show a sprite at. Built once; nothing in it changes.
/// </summary>
public sealed class MenuArtSet
{
    public required Texture2D atlas { get; init; }

    public required ButtonFrames buttons { get; init; }

    /// <summary>The dusky panel of the world art's interface frames.</summary>
    public required SlicedSprite panel { get; init; }

    /// <summary>A dark sunken box for readouts (score, best, coins, the frame rate).</summary>
    public required SlicedSprite inset { get; init; }

    /// <summary>A red title ribbon with folded tails; slice it wider, not taller (22 pixels high).</summary>
    public required SlicedSprite ribbon { get; init; }

    public required RoundButtonSprites round { get; init; }
    public required OptionButtonSprites options { get; init; }
    public required MenuIconSprites icons { get; init; }

    /// <summary>A yellow "AD" tag with a play triangle, for the corner of an advertisement button.</summary>
    public required Sprite adBadge { get; init; }

    /// <summary>The main menu's round unlock button and its wiggle while an unlock is affordable.</summary>
    public required WiggleSprites unlockButton { get; init; }

    /// <summary>The egg icon of the game-over unlock shortcut, and its wiggle.</summary>
    public required WiggleSprites unlockShortcut { get; init; }

    /// <summary>The free gift, closed (24 x 24), and its shake while it can be taken.</summary>
    public required WiggleSprites gift { get; init; }

    public required EggSprites egg { get; init; }
    public required ShutterSprites shutters { get; init; }

    /// <summary>The sunburst that spins behind a revealed character and behind coins earned (96 x 96).
    /// Shown at about 0.8 alpha it glows rather than glares.</summary>
    public required Sprite glow { get; init; }

    /// <summary>Frames of the selection grid's portraits (transparent inside: they lie over the
    /// portrait), normal and selected.</summary>
    public required SlicedSprite portraitFrame { get; init; }
    public required SlicedSprite portraitFrameSelected { get; init; }

    /// <summary>Laid over a locked character's portrait, the same size as a portrait (28 x 28).</summary>
    public required Sprite lockOverlay { get; init; }

    public required SlicedSprite sliderFrame { get; init; }
    public required SlicedSprite sliderFill { get; init; }

    /// <summary>"NEW BEST" on a pink flash, for the game-over menu.</summary>
    public required Sprite newBest { get; init; }

    /// <summary>"RISEFALL", the game's title (about 100 x 24 pixels).</summary>
    public required Sprite title { get; init; }

    /// <summary>The studio's mascot and its name lettering, for the splash.</summary>
    public required Sprite studioLogo { get; init; }
    public required Sprite studioName { get; init; }

    /// <summary>The advertisement curtain: one canvas wide, sliced to the canvas height.</summary>
    public required SlicedSprite curtain { get; init; }

    /// <summary>The simulated advertisement: the card (its title goes in the blue band), a picture and a
    /// small close control.</summary>
    public required SlicedSprite adCard { get; init; }
    public required Sprite adPicture { get; init; }
    public required Sprite adClose { get; init; }

    /// <summary>A solid sprite in <see cref="coverColor"/>, for the scene cover stretched over the canvas.</summary>
    public required Sprite cover { get; init; }

    /// <summary>The scene cover's colour: the shaft's night.</summary>
    public required Color coverColor { get; init; }

    /// <summary>Laid over the screen behind a menu panel or the coins-earned overlay.</summary>
    public required Color dimColor { get; init; }

    /// <summary>Every sprite on the atlas, in the order drawn.</summary>
    public required IReadOnlyList<Sprite> sprites { get; init; }
}

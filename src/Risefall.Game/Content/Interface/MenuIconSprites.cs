using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Interface;

/// <summary>Bare icons to set on button faces and beside labels (12 x 13 pixels with their shadow;
/// the coin is the world's coin, 12 x 12).</summary>
public sealed record MenuIconSprites(
    Sprite coin,
    Sprite coins,
    Sprite heart,
    Sprite clock,
    Sprite lockIcon,
    Sprite egg,
    Sprite play,
    Sprite check,
    Sprite close);

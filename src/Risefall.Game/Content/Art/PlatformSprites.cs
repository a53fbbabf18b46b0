using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Art;

/// <summary>Every platform's pictures. Each sprite's pivot is the centre of the platform's body, so a
/// frame with room to stretch or fall still lines up with the collider.</summary>
public sealed record PlatformSprites(
    Sprite normal,
    Sprite normalDouble,
    BouncePadSprites bounce,
    BouncePadSprites bounceDouble,
    BreakableSprites breakable,
    BreakableSprites breakableDouble,
    StartPlatformSprites start);

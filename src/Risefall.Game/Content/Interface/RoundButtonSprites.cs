using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Interface;

/// <summary>Round buttons with their icon on them, 28 x 30 pixels (168 x 180 canvas units); the big
/// play-again button is 44 x 46.</summary>
public sealed record RoundButtonSprites(
    Sprite pause,
    Sprite play,
    Sprite close,
    Sprite back,
    Sprite options,
    Sprite character,
    Sprite unlock,
    Sprite mode,
    Sprite confirm,
    Sprite playAgain);

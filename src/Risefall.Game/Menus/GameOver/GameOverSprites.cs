using Risefall.Engine.Rendering;

namespace Risefall.Game.Menus.GameOver;

/// <summary>The game-over screen's and the ad curtain's pictures (see <see cref="GameOverArt"/>).</summary>
internal sealed record GameOverSprites(
    Sprite row,
    Sprite giftRow,
    IReadOnlyList<Sprite> giftRowShake,
    Sprite unlockButton,
    Sprite egg,
    IReadOnlyList<Sprite> eggWiggle,
    Sprite countdown,
    Sprite adMark,
    Sprite glow,
    Sprite play,
    Sprite curtain);

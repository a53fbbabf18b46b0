using Risefall.Engine;

namespace Risefall.Game;

/// <summary>The coin's spin and the three power-ups.</summary>
public sealed record PickupSprites(
    IReadOnlyList<Sprite> coin,
    PowerUpSprites doublePoints,
    PowerUpSprites slowDown,
    PowerUpSprites speedUp);

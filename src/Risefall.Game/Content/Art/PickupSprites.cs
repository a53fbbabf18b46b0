using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Art;

/// <summary>The coin's spin and the three power-ups.</summary>
public sealed record PickupSprites(
    IReadOnlyList<Sprite> coin,
    PowerUpSprites doublePoints,
    PowerUpSprites slowDown,
    PowerUpSprites speedUp);

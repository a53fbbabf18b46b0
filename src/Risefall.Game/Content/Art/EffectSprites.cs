using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Art;

/// <summary>Short effects, each played once by an object that removes itself.</summary>
public sealed record EffectSprites(
    IReadOnlyList<Sprite> spawnPortal,
    IReadOnlyList<Sprite> elimination,
    IReadOnlyList<Sprite> playerDeath,
    IReadOnlyList<Sprite> pickUpSparkle);

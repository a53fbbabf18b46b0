using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Art;

/// <summary>The start platform of a run, and its vanishing once the player has left it.</summary>
public sealed record StartPlatformSprites(Sprite rest, IReadOnlyList<Sprite> vanish);

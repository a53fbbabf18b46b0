using Risefall.Engine;

namespace Risefall.Game;

/// <summary>A breakable platform: whole, cracking once landed on, and coming apart.</summary>
public sealed record BreakableSprites(Sprite intact, IReadOnlyList<Sprite> cracked, IReadOnlyList<Sprite> breaking);

using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Art;

/// <summary>A breakable platform: whole, cracking once landed on, and coming apart.</summary>
public sealed record BreakableSprites(Sprite intact, IReadOnlyList<Sprite> cracked, IReadOnlyList<Sprite> breaking);

using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Art;

/// <summary>A bounce platform: at rest, and the squash-and-spring frames of a bounce.</summary>
public sealed record BouncePadSprites(Sprite rest, IReadOnlyList<Sprite> bounce);

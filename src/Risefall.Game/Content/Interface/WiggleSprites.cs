using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Interface;

/// <summary>A picture at rest and the frames of its wiggle, all the same size, so swapping them never
/// moves the element.</summary>
public sealed record WiggleSprites(Sprite rest, IReadOnlyList<Sprite> frames);

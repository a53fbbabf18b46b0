using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Art;

/// <summary>One piece of each wall of the play area; pieces stack end to end without a seam.</summary>
public sealed record WallSprites(Sprite left, Sprite right);

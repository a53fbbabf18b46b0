using Risefall.Engine;

namespace Risefall.Game;

/// <summary>One piece of each wall of the play area; pieces stack end to end without a seam.</summary>
public sealed record WallSprites(Sprite left, Sprite right);

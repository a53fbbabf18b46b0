using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Art;

/// <summary>A walking enemy's pictures, facing right: its walk cycle, its reaction when it touches
/// something (for the mushroom, the squash of a hop), and its poses in the air.</summary>
public sealed record EnemySprites(
    IReadOnlyList<Sprite> walk,
    IReadOnlyList<Sprite> touched,
    Sprite rising,
    Sprite falling);

using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Figures;

/// <summary>One character's pictures, all facing right: the animation frames and the menu portrait.</summary>
public sealed record CharacterSprites(
    IReadOnlyList<Sprite> idle,
    IReadOnlyList<Sprite> run,
    IReadOnlyList<Sprite> jump,
    IReadOnlyList<Sprite> fall,
    Sprite portrait);

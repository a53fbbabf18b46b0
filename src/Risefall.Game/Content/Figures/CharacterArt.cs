using Risefall.Engine.Animation;
using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Figures;

/// <summary>One roster entry as the scenes need it to make a character asset.</summary>
/// <param name="size">Same values as the character collider classes: NORMAL 0, BIG 1.</param>
public sealed record CharacterArt(
    int id,
    string name,
    Sprite portrait,
    AnimatorOverrideController animatorController,
    CharacterSize size,
    CharacterSprites sprites);

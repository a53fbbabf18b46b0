using Risefall.Game.Content.Figures;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>Every picture of the game, built once. Nothing in it changes after it is made.</summary>
public sealed class ArtSet
{
    /// <summary>Every picture by name, the characters' frames and portraits included.</summary>
    public required SpriteCatalogue art { get; init; }

    /// <summary>In roster order: index = character id.</summary>
    public required IReadOnlyList<CharacterSprites> characters { get; init; }
}

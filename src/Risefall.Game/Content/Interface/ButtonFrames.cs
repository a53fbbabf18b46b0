using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Interface;

/// <summary>Rectangular button faces in each colour of <see cref="ButtonStyle"/>, to slice to any size.</summary>
public sealed record ButtonFrames(
    SlicedSprite primary,
    SlicedSprite confirm,
    SlicedSprite secondary,
    SlicedSprite danger,
    SlicedSprite ad,
    SlicedSprite disabled);

using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Art;

/// <summary>The unlock menu's egg, 48 x 56 pixels: at rest and its two idle turns.</summary>
public sealed record EggSprites(Sprite rest, IReadOnlyList<Sprite> wobble, IReadOnlyList<Sprite> blink);

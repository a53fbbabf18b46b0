using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Art;

/// <summary>A power-up: the appearing frames (it cannot be taken yet) and the idle glint it shows after.</summary>
public sealed record PowerUpSprites(IReadOnlyList<Sprite> appear, IReadOnlyList<Sprite> idle);

using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Art;

/// <summary>
/// Spikes: one-unit tiles on repeating textures (draw them wider than a unit to get a row), and ready-made
/// strips one view wide on the world atlas. Floor spikes point up, ceiling spikes down.
/// </summary>
public sealed record SpikeSprites(Sprite floorTile, Sprite ceilingTile, Sprite floorStrip, Sprite ceilingStrip);

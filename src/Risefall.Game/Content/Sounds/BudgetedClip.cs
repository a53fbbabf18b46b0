using Risefall.Engine.Audio;

namespace Risefall.Game.Content.Sounds;

/// <summary>A clip with the peak it was mixed to stay under.</summary>
public readonly record struct BudgetedClip(AudioClip clip, float budget);

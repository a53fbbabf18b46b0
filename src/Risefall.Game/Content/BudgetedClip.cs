using Risefall.Engine;

namespace Risefall.Game;

/// <summary>A clip with the peak it was mixed to stay under.</summary>
public readonly record struct BudgetedClip(AudioClip clip, float budget);

namespace Risefall.Game;

/// <summary>The record a damaged save was replaced with, and whether it reached the disk.</summary>
public readonly record struct SaveRecovery(PlayerData record, bool written);

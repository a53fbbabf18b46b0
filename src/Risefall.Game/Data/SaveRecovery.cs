namespace Risefall.Game.Data;

/// <summary>The record a damaged save was replaced with, and whether it reached the disk.</summary>
/// <param name="fileLeft">The save could not even be moved aside, so it was left as it is: the record
/// stands in for a file that may read again.</param>
public readonly record struct SaveRecovery(PlayerData record, bool written, bool fileLeft = false);

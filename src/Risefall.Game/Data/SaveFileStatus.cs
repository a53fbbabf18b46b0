/*
 * Sorts a file read into three outcomes; a default SaveFileState counts as Missing.
 */
namespace Risefall.Game.Data;

public enum SaveFileStatus { Missing, Readable, Unreadable }

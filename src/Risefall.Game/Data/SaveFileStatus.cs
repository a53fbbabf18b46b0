/*
 * Lets the save code tell a first start from a damaged save.
 */
namespace Risefall.Game;

public enum SaveFileStatus { Missing, Readable, Unreadable }

namespace Risefall.Game.Data;

/// <summary>Valid NRBF that is not a save record; the message says what is wrong with it.</summary>
internal sealed class SaveShapeException(string message) : Exception(message);

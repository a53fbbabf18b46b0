namespace Risefall.Desktop.Scripting;

/// <summary>A scripted input file could not be read; the message names the file and line.</summary>
public sealed class InputScriptException(string message) : Exception(message);

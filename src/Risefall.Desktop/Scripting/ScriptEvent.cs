namespace Risefall.Desktop.Scripting;

/// <summary>A command of a script, the frame it runs at (frames count from 1) and the line it came from.</summary>
public sealed record ScriptEvent(int frame, int line, IScriptCommand command);

using System.Numerics;
using Risefall.Engine.Input;

namespace Risefall.Desktop.Scripting;

/// <summary>What scripted commands can act on: the engine's input and the host's run.</summary>
public interface IScriptTarget
{
    void SetKey(Key key, bool down);

    /// <summary>The pointer moved (canvas units).</summary>
    void SetPointerPosition(Vector2 canvasPosition);

    void AddPointerEvent(PointerEvent e);

    /// <summary>Presses and releases the pointer at the centre of the showing interface element named
    /// <paramref name="name"/>; reports a failure, naming the script line <paramref name="where"/>, when
    /// none shows.</summary>
    void ClickElement(string name, string where);

    /// <summary>Switches the autopilot on or off (a failure where the program has none).</summary>
    void SetAutoplay(bool on, string where);

    /// <summary>Writes a PNG of the frame being drawn now.</summary>
    void RequestScreenshot(string path);

    /// <summary>Ends the run after the current frame.</summary>
    void RequestQuit();

    /// <summary>The script cannot go on: the message goes to the log, the run ends and counts as failed.</summary>
    void ReportFailure(string message);
}

using System.Numerics;
using Risefall.Engine;

namespace Risefall.Desktop;

/// <summary>What scripted commands can act on: the engine's input and the host's run.</summary>
public interface IScriptTarget
{
    void SetKey(Key key, bool down);

    /// <summary>The pointer moved (canvas units).</summary>
    void SetPointerPosition(Vector2 canvasPosition);

    void AddPointerEvent(PointerEvent e);

    /// <summary>Writes a PNG of the frame being drawn now.</summary>
    void RequestScreenshot(string path);

    /// <summary>Ends the run after the current frame.</summary>
    void RequestQuit();
}

using System.Numerics;

namespace Risefall.Engine;

/// <summary>Keyboard, pointer and gamepad state fed by the host, latched once per frame, and the input
/// actions that read it (to be filled in).</summary>
public sealed class InputSystem
{
    private readonly Runtime _rt;
    internal InputSystem(Runtime rt) { _rt = rt; }

    // ---- host side: what the devices report between frames ------------------------------------------

    /// <summary>A key went down or up. A press and release between two frames still counts as one press.</summary>
    public void SetKey(Key key, bool down) { _ = key; _ = down; }

    /// <summary>The pointer moved (canvas units).</summary>
    public void SetPointerPosition(Vector2 canvasPosition) { _ = canvasPosition; }

    /// <summary>The pointer was pressed or released at a point (canvas units).</summary>
    public void AddPointerEvent(PointerEvent e) { _ = e; }

    /// <summary>The gamepad state: left stick x in -1..1, d-pad left and right.</summary>
    public void SetGamepad(bool connected, float leftStickX, bool dpadLeft, bool dpadRight)
    { _ = connected; _ = leftStickX; _ = dpadLeft; _ = dpadRight; }

    // ---- game side: this frame's latched state ------------------------------------------------------

    /// <summary>Pointer events of this frame, in order.</summary>
    public IReadOnlyList<PointerEvent> pointerEvents => Array.Empty<PointerEvent>();

    public Vector2 pointerPosition => default;
    public bool pointerIsDown => false;

    internal void BeginFrame() { _ = _rt; }
}

namespace Risefall.Engine;

/// <summary>Keyboard, pointer and gamepad state from the host, and the input actions (to be filled in).</summary>
public sealed class InputSystem
{
    private readonly Runtime _rt;
    internal InputSystem(Runtime rt) { _rt = rt; }
    internal void BeginFrame() { _ = _rt; }
}

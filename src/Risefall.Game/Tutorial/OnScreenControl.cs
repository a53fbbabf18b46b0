using Risefall.Engine.Core;
using Risefall.Engine.Input;

namespace Risefall.Game.Tutorial;

/// <summary>
/// An on-screen button that holds a key while the pointer is held down on it, as a key of the
/// keyboard would be held: the player's steering reads it like the arrow keys. The hold goes through the
/// interface's hit test, so whatever covers the button (the scene cover, a menu) stops it too; it lets
/// go when the pointer rises or leaves it and when the button goes away.
/// </summary>
public sealed class OnScreenControl : Behaviour
{
    /// <summary>The key held, e.g. the right arrow.</summary>
    public Key key;

    public bool isHeld { get; private set; }

    protected override void Update()
    {
        var input = Runtime.Current.input;
        bool held = input.pointerIsDown && IsUnderPointer(input.pointerPosition);
        if (held == isHeld) return;
        isHeld = held;
        input.SetVirtualControl(key, this, held);
    }

    protected override void OnDisable()
    {
        if (!isHeld) return;
        isHeld = false;
        Runtime.Current.input.ReleaseVirtualControls(this);
    }

    private bool IsUnderPointer(System.Numerics.Vector2 point)
    {
        var hit = Runtime.Current.ui.Raycast(point);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t == transform) return true;
        return false;
    }
}

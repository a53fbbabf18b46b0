/*
 * Carries any kind of device report in one struct, so InputSystem can keep them all in a single
 * ordered queue. The kind decides which fields count; the rest stay at their defaults. Instances
 * come from the For methods, which fill the fields that InputSystem.Apply reads for that kind.
 */
using System.Numerics;

namespace Risefall.Engine;

/// <summary>One report of a device between two frames, kept in order until the next frame reads it.</summary>
internal readonly struct QueuedInputEvent
{
    public enum Kind : byte { Key, Gamepad, VirtualControl, ReleaseVirtualSource, PointerMove, Pointer }

    public readonly Kind kind;
    public readonly Key key;
    /// <summary>
    /// For a key or virtual control this means held; for a gamepad it means connected.
    /// </summary>
    public readonly bool down;
    public readonly bool dpadLeft, dpadRight;
    public readonly float stickX;
    /// <summary>
    /// Set for the two virtual kinds only; InputSystem matches it by reference, not by equality.
    /// </summary>
    public readonly object? source;
    public readonly PointerEvent pointer;

    private QueuedInputEvent(Kind kind, Key key = Key.None, bool down = false, object? source = null,
        float stickX = 0f, bool dpadLeft = false, bool dpadRight = false, PointerEvent pointer = default)
    {
        this.kind = kind;
        this.key = key;
        this.down = down;
        this.source = source;
        this.stickX = stickX;
        this.dpadLeft = dpadLeft;
        this.dpadRight = dpadRight;
        this.pointer = pointer;
    }

    public static QueuedInputEvent ForKey(Key key, bool down) => new(Kind.Key, key, down);

    public static QueuedInputEvent ForGamepad(bool connected, float stickX, bool dpadLeft, bool dpadRight) =>
        new(Kind.Gamepad, down: connected, stickX: stickX, dpadLeft: dpadLeft, dpadRight: dpadRight);

    public static QueuedInputEvent ForVirtualControl(Key key, object source, bool held) =>
        new(Kind.VirtualControl, key, held, source);

    public static QueuedInputEvent ForReleaseVirtualSource(object source) => new(Kind.ReleaseVirtualSource, source: source);

    /// <summary>
    /// A move has no press state, so the Up here is only filler: InputSystem reads just the
    /// position for this kind.
    /// </summary>
    public static QueuedInputEvent ForPointerMove(Vector2 position) =>
        new(Kind.PointerMove, pointer: new PointerEvent(PointerEventKind.Up, position));

    public static QueuedInputEvent ForPointer(PointerEvent e) => new(Kind.Pointer, pointer: e);
}

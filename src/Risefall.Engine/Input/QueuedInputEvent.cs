/*
 * Carries one input report as a value whose kind tells which other fields have meaning; the rest
 * keep their defaults. The factory methods are the way to build a filled one, and InputSystem
 * queues the results and switches on kind when it applies them.
 */
using System.Numerics;

namespace Risefall.Engine.Input;

/// <summary>One report of a device between two frames, kept in order until the next frame reads it.</summary>
internal readonly struct QueuedInputEvent
{
    public enum Kind : byte { Key, Gamepad, VirtualControl, ReleaseVirtualSource, PointerMove, Pointer }

    public readonly Kind kind;
    public readonly Key key;
    /// <summary>
    /// The pad's connected state for Gamepad, and whether source holds the key for VirtualControl.
    /// </summary>
    public readonly bool down;
    public readonly GamepadState pad;
    /// <summary>
    /// InputSystem matches sources by reference, so a release must pass the same object as the
    /// press.
    /// </summary>
    public readonly object? source;
    public readonly PointerEvent pointer;

    private QueuedInputEvent(Kind kind, Key key = Key.None, bool down = false, object? source = null,
        GamepadState pad = default, PointerEvent pointer = default)
    {
        this.kind = kind;
        this.key = key;
        this.down = down;
        this.source = source;
        this.pad = pad;
        this.pointer = pointer;
    }

    public static QueuedInputEvent ForKey(Key key, bool down) => new(Kind.Key, key, down);

    public static QueuedInputEvent ForGamepad(in GamepadState pad) => new(Kind.Gamepad, down: pad.connected, pad: pad);

    public static QueuedInputEvent ForVirtualControl(Key key, object source, bool held) =>
        new(Kind.VirtualControl, key, held, source);

    public static QueuedInputEvent ForReleaseVirtualSource(object source) => new(Kind.ReleaseVirtualSource, source: source);

    /// <summary>
    /// Up only fills the slot: for a PointerMove InputSystem reads just the position, so moving
    /// does not release the pointer.
    /// </summary>
    public static QueuedInputEvent ForPointerMove(Vector2 position) =>
        new(Kind.PointerMove, pointer: new PointerEvent(PointerEventKind.Up, position));

    public static QueuedInputEvent ForPointer(PointerEvent e) => new(Kind.Pointer, pointer: e);
}

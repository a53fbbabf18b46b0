using System.Numerics;
using Risefall.Engine.Core;

namespace Risefall.Engine.Input;

/// <summary>
/// Keyboard, gamepad, on-screen controls and pointer, fed by the host between frames and latched once
/// per frame.
/// <para>Every source holds keys: the gamepad's left stick (beyond ±0.5) and d-pad hold the arrow keys and
/// its face buttons and Start their own keys, an on-screen control holds the key it stands for. A key is
/// down while any source holds it. Reports are queued and applied in order at the start of the next frame,
/// so a press and release between two frames still counts as pressed (and released) in that frame; the enabled
/// actions are told of each change as it is applied, so a short tap still starts, performs and cancels them.</para>
/// </summary>
public sealed class InputSystem
{
    /// <summary>How far the left stick must lean to hold an arrow key.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly int s_keyCount = (int)Enum.GetValues<Key>().Max() + 1;

    private readonly Runtime _rt;

    // Who holds each key right now (as of the last applied report).
    private readonly bool[] _keyboard = new bool[s_keyCount];
    private readonly bool[] _gamepad = new bool[s_keyCount];
    private readonly List<object>?[] _virtual = new List<object>?[s_keyCount];
    // What happened to each key during this frame's reports.
    private readonly bool[] _pressedThisFrame = new bool[s_keyCount];
    private readonly bool[] _releasedThisFrame = new bool[s_keyCount];

    private List<QueuedInputEvent> _queue = new();
    private List<QueuedInputEvent> _applying = new();
    private readonly List<PointerEvent> _pointerEvents = new();
    // The enabled actions, told of every frame's input; the array is what one frame goes over.
    private readonly List<InputAction> _actions = new();
    private InputAction[] _evaluating = [];
    private Vector2 _pointerPosition;
    private bool _pointerIsDown;
    private bool _gamepadConnected;

    internal InputSystem(Runtime rt) { _rt = rt; }

    /// <summary>Told of every keyboard key report and pointer press as it is applied (a run's recording).</summary>
    public IInputObserver? observer { get; set; }

    internal int frame => _rt.time.frameCount;

    // ---- host side: what the devices report between frames ------------------------------------------

    /// <summary>A key went down or up. A press and release between two frames still counts as one press.
    /// <see cref="Key.None"/> (a device key the host does not map) is ignored.</summary>
    public void SetKey(Key key, bool down)
    {
        CheckKey(key);
        if (key != Key.None) _queue.Add(QueuedInputEvent.ForKey(key, down));
    }

    /// <summary>The pointer moved (canvas units).</summary>
    public void SetPointerPosition(Vector2 canvasPosition) => _queue.Add(QueuedInputEvent.ForPointerMove(canvasPosition));

    /// <summary>The pointer was pressed or released at a point (canvas units).</summary>
    public void AddPointerEvent(PointerEvent e) => _queue.Add(QueuedInputEvent.ForPointer(e));

    /// <summary>The gamepad state: left stick x in -1..1, d-pad left and right. A disconnected pad holds nothing.</summary>
    public void SetGamepad(bool connected, float leftStickX, bool dpadLeft, bool dpadRight) =>
        SetGamepad(new GamepadState(connected, leftStickX, 0f,
            (dpadLeft ? GamepadButtons.DpadLeft : 0) | (dpadRight ? GamepadButtons.DpadRight : 0)));

    /// <summary>The whole gamepad state. A disconnected pad holds nothing.</summary>
    public void SetGamepad(in GamepadState pad) => _queue.Add(QueuedInputEvent.ForGamepad(pad));

    /// <summary>An on-screen control (<paramref name="source"/>) holds or lets go of <paramref name="key"/>.
    /// The key stays down while any source holds it; letting go of a key a source does not hold does nothing.</summary>
    public void SetVirtualControl(Key key, object source, bool held)
    {
        ArgumentNullException.ThrowIfNull(source);
        CheckKey(key);
        if (key != Key.None) _queue.Add(QueuedInputEvent.ForVirtualControl(key, source, held));
    }

    /// <summary>Lets go of every control <paramref name="source"/> holds (an on-screen control going away).</summary>
    public void ReleaseVirtualControls(object source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _queue.Add(QueuedInputEvent.ForReleaseVirtualSource(source));
    }

    /// <summary>Lets go of every key the keyboard holds and of the pad, as of the next frame (the window lost
    /// the focus: its devices' releases would never arrive).</summary>
    public void ReleaseHeld()
    {
        for (int k = 1; k < s_keyCount; k++) if (_keyboard[k]) _queue.Add(QueuedInputEvent.ForKey((Key)k, false));
        if (_gamepadConnected) _queue.Add(QueuedInputEvent.ForGamepad(new GamepadState(true, 0f, 0f, GamepadButtons.None)));
    }

    // ---- conveniences for scripted input (tests, the host's input scripts) -----------------------------

    public void Press(Key key) => SetKey(key, true);
    public void Release(Key key) => SetKey(key, false);

    /// <summary>A press and release before the next frame.</summary>
    public void Tap(Key key) { SetKey(key, true); SetKey(key, false); }

    /// <summary>Moves the pointer to a canvas point and presses and releases it there.</summary>
    public void Click(Vector2 canvasPosition)
    {
        SetPointerPosition(canvasPosition);
        AddPointerEvent(new PointerEvent(PointerEventKind.Down, canvasPosition));
        AddPointerEvent(new PointerEvent(PointerEventKind.Up, canvasPosition));
    }

    // ---- game side: this frame's latched state ------------------------------------------------------

    /// <summary>Whether any source holds the key this frame.</summary>
    public bool IsDown(Key key) => IsHeld(key, InputSources.All);

    /// <summary>Some key of any device went down this frame, or a pointer was pressed (a "press anything").</summary>
    public bool anythingPressedThisFrame
    {
        get
        {
            for (int k = 1; k < _pressedThisFrame.Length; k++) if (_pressedThisFrame[k]) return true;
            for (int i = 0; i < _pointerEvents.Count; i++) if (_pointerEvents[i].kind == PointerEventKind.Down) return true;
            return false;
        }
    }

    /// <summary>Whether the key went down during this frame's reports (even if it went up again).</summary>
    public bool WasPressedThisFrame(Key key) { CheckKey(key); return _pressedThisFrame[(int)key]; }

    /// <summary>Whether the key went up during this frame's reports.</summary>
    public bool WasReleasedThisFrame(Key key) { CheckKey(key); return _releasedThisFrame[(int)key]; }

    /// <summary>Pointer events of this frame, in order.</summary>
    public IReadOnlyList<PointerEvent> pointerEvents => _pointerEvents;

    /// <summary>Where the pointer was last reported (canvas units).</summary>
    public Vector2 pointerPosition => _pointerPosition;

    /// <summary>Whether the pointer was down after this frame's last pointer event.</summary>
    public bool pointerIsDown => _pointerIsDown;

    public bool gamepadConnected => _gamepadConnected;

    // ---- frame step 1 -------------------------------------------------------------------------------

    internal void BeginFrame()
    {
        Array.Clear(_pressedThisFrame);
        Array.Clear(_releasedThisFrame);
        _pointerEvents.Clear();

        // A report made while these are applied (by the observer or a listener) waits for the next frame.
        (_queue, _applying) = (_applying, _queue);
        for (int i = 0; i < _applying.Count; i++)
            if (Apply(_applying[i])) EvaluateActions();
        _applying.Clear();

        // Also picks up the keys of actions enabled since the last frame.
        EvaluateActions();
    }

    // A listener may enable or disable actions: those it disables are passed over, those it enables
    // first read their keys in the next frame.
    private void EvaluateActions()
    {
        int count = _actions.Count;
        if (count == 0) return;
        if (_evaluating.Length < count) _evaluating = new InputAction[Math.Max(count, 2 * _evaluating.Length)];
        _actions.CopyTo(_evaluating);
        for (int i = 0; i < count; i++) _evaluating[i].Evaluate(this);
        Array.Clear(_evaluating, 0, count);
    }

    internal void Register(InputAction action) => _actions.Add(action);

    internal void Unregister(InputAction action) => _actions.Remove(action);

    internal void ReportListenerException(Exception e, string what) => _rt.ReportException(e, null, what);

    /// <summary>Applies one report; true when some source's hold changed.</summary>
    private bool Apply(in QueuedInputEvent e)
    {
        switch (e.kind)
        {
            case QueuedInputEvent.Kind.Key:
                observer?.KeyReported(e.key, e.down);
                return SetHold(_keyboard, e.key, e.down);
            case QueuedInputEvent.Kind.Gamepad:
            {
                _gamepadConnected = e.down;
                var p = e.pad;
                bool on = e.down;
                bool changed = SetHold(_gamepad, Key.LeftArrow, on && (p.Has(GamepadButtons.DpadLeft) || p.leftStickX < -StickThreshold));
                changed |= SetHold(_gamepad, Key.RightArrow, on && (p.Has(GamepadButtons.DpadRight) || p.leftStickX > StickThreshold));
                changed |= SetHold(_gamepad, Key.UpArrow, on && (p.Has(GamepadButtons.DpadUp) || p.leftStickY > StickThreshold));
                changed |= SetHold(_gamepad, Key.DownArrow, on && (p.Has(GamepadButtons.DpadDown) || p.leftStickY < -StickThreshold));
                changed |= SetHold(_gamepad, Key.GamepadSouth, on && p.Has(GamepadButtons.South));
                changed |= SetHold(_gamepad, Key.GamepadEast, on && p.Has(GamepadButtons.East));
                return SetHold(_gamepad, Key.GamepadStart, on && p.Has(GamepadButtons.Start)) | changed;
            }
            case QueuedInputEvent.Kind.VirtualControl:
                return SetVirtualHold(e.key, e.source!, e.down);
            case QueuedInputEvent.Kind.ReleaseVirtualSource:
            {
                bool changed = false;
                for (int k = 0; k < s_keyCount; k++)
                    if (_virtual[k] is { Count: > 0 }) changed |= SetVirtualHold((Key)k, e.source!, false);
                return changed;
            }
            case QueuedInputEvent.Kind.PointerMove:
                _pointerPosition = e.pointer.position;
                return false;
            case QueuedInputEvent.Kind.Pointer:
                observer?.PointerReported(e.pointer);
                _pointerEvents.Add(e.pointer);
                _pointerPosition = e.pointer.position;
                _pointerIsDown = e.pointer.kind == PointerEventKind.Down;
                return false;
            default:
                return false;
        }
    }

    private bool SetHold(bool[] holds, Key key, bool held)
    {
        int k = (int)key;
        if (holds[k] == held) return false;
        bool before = IsDown(key);
        holds[k] = held;
        NoteChange(key, before);
        return true;
    }

    private bool SetVirtualHold(Key key, object source, bool held)
    {
        int k = (int)key;
        var sources = _virtual[k] ??= new List<object>(2);
        int at = IndexOfReference(sources, source);
        if (held == (at >= 0)) return false;
        bool before = IsDown(key);
        if (held) sources.Add(source);
        else sources.RemoveAt(at);
        NoteChange(key, before);
        return true;
    }

    private static int IndexOfReference(List<object> list, object item)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    private void NoteChange(Key key, bool wasDown)
    {
        bool down = IsDown(key);
        if (down == wasDown) return;
        if (down) _pressedThisFrame[(int)key] = true;
        else _releasedThisFrame[(int)key] = true;
    }

    /// <summary>Whether any of <paramref name="sources"/> holds the key.</summary>
    internal bool IsHeld(Key key, InputSources sources)
    {
        CheckKey(key);
        int k = (int)key;
        return ((sources & InputSources.Keyboard) != 0 && _keyboard[k])
            || ((sources & InputSources.Gamepad) != 0 && _gamepad[k])
            || ((sources & InputSources.OnScreen) != 0 && _virtual[k] is { Count: > 0 });
    }

    private static void CheckKey(Key key)
    {
        if ((uint)key >= (uint)s_keyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
    }
}

using System.Numerics;
using Raylib_cs;
using Risefall.Desktop.Drawing;
using Risefall.Engine.Input;
using Risefall.Engine.Services;

namespace Risefall.Desktop.Input;

/// <summary>
/// Feeds keyboard, mouse and gamepad 0 into the engine's input once a frame. Keys are reported on
/// change; a key pressed and released between two frames is still reported down, then up. The mouse's
/// left button becomes pointer events in canvas units through the letterbox; under X its every press and
/// release is read from the server, so a click within one frame is not lost.
/// </summary>
internal sealed class DeviceInput : IDisposable
{
    private const int Gamepad = 0;
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length + 1];
    private readonly bool[] _now = new bool[Enum.GetValues<Key>().Length + 1];
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private GamepadState _lastGamepad;
    private X11ButtonEvents? _x11;
    private bool _x11Tried, _x11Down;
    private InputSystem? _feeding;
    private Letterbox _feedBox;
    private Action<bool, Vector2>? _onButton;
    private readonly AltEnterChord _chord = new();

    public void Feed(InputSystem input, Letterbox box)
    {
        FeedKeys(input);
        FeedMouse(input, box);
        FeedGamepad(input);
    }

    /// <summary>The window lost the focus: the engine let go of everything, so what is held is reported
    /// afresh once it is back, and presses queued meanwhile are dropped.</summary>
    public void Forget()
    {
        Array.Clear(_down);
        while (Raylib.GetKeyPressed() != 0) { }
        _lastGamepad = default;
        _lastMouse = new Vector2(float.NaN, float.NaN);
        _x11?.Drain((_, _) => { }); // what was clicked elsewhere meanwhile
        _x11Down = false;
    }

    private void FeedKeys(InputSystem input)
    {
        Array.Clear(_now);
        var pairs = RaylibKeyMap.pairs;
        for (int i = 0; i < pairs.Length; i++)
            if (Raylib.IsKeyDown(pairs[i].device)) _now[(int)pairs[i].key] = true;

        // Presses queued since the last frame, so a quick tap is not lost.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = Lookup((KeyboardKey)code);
            if (key == Key.None || _down[(int)key]) continue;
            input.SetKey(_chord.Translate(key, true), true);
            _down[(int)key] = true;
        }

        for (int k = 1; k < _now.Length; k++)
        {
            if (_now[k] == _down[k]) continue;
            input.SetKey(_chord.Translate((Key)k, _now[k]), _now[k]);
            _down[k] = _now[k];
        }
    }

    private void FeedMouse(InputSystem input, Letterbox box)
    {
        var canvas = box.WindowToCanvas(Raylib.GetMousePosition());
        if (canvas != _lastMouse)
        {
            input.SetPointerPosition(canvas);
            _lastMouse = canvas;
        }
        if (!_x11Tried)
        {
            _x11Tried = true;
            _x11 = X11ButtonEvents.TryOpen();
            Log.Debug(_x11 != null ? "Mouse buttons read from the X server's events" : "Mouse buttons read from Raylib's state");
        }
        if (_x11 != null)
        {
            _feeding = input;
            _feedBox = box;
            _x11.Drain(_onButton ??= OnButton);
            _feeding = null;
            return;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.AddPointerEvent(new PointerEvent(PointerEventKind.Down, canvas));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.AddPointerEvent(new PointerEvent(PointerEventKind.Up, canvas));
    }

    // Every press and release the server saw, a click within one frame included; a press outside the
    // window is not ours, and its release only ends a press that was.
    private void OnButton(bool down, Vector2 onScreen)
    {
        if (_feeding == null) return;
        var p = onScreen - Raylib.GetWindowPosition();
        Vector2? inWindow = p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight() ? p : null;
        var canvas = inWindow is { } w ? _feedBox.WindowToCanvas(w) : _lastMouse;
        if (canvas != _lastMouse && inWindow != null)
        {
            _feeding.SetPointerPosition(canvas);
            _lastMouse = canvas;
        }
        if (down)
        {
            if (inWindow == null) return;
            _x11Down = true;
            _feeding.AddPointerEvent(new PointerEvent(PointerEventKind.Down, canvas));
        }
        else if (_x11Down)
        {
            _x11Down = false;
            _feeding.AddPointerEvent(new PointerEvent(PointerEventKind.Up, canvas));
        }
    }

    public void Dispose() => _x11?.Dispose();

    // Read every frame, so a pad plugged in while the game runs works at once. Reported on change only:
    // the engine queues every report. Raylib's stick y grows downwards; the engine's grows upwards.
    private void FeedGamepad(InputSystem input)
    {
        var state = Raylib.IsGamepadAvailable(Gamepad)
            ? new GamepadState(true, Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY), PadButtons())
            : default;
        if (state == _lastGamepad) return;
        if (state.connected != _lastGamepad.connected) Log.Info(state.connected ? "Gamepad connected" : "Gamepad disconnected");
        _lastGamepad = state;
        input.SetGamepad(state);
    }

    private static readonly (GamepadButton device, GamepadButtons engine)[] s_padButtons =
    {
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft), (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp), (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.RightFaceDown, GamepadButtons.South), (GamepadButton.RightFaceRight, GamepadButtons.East),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
    };

    private static GamepadButtons PadButtons()
    {
        var held = GamepadButtons.None;
        foreach (var (device, engine) in s_padButtons)
            if (Raylib.IsGamepadButtonDown(Gamepad, device)) held |= engine;
        return held;
    }

    private static Key Lookup(KeyboardKey device)
    {
        var pairs = RaylibKeyMap.pairs;
        for (int i = 0; i < pairs.Length; i++) if (pairs[i].device == device) return pairs[i].key;
        return Key.None;
    }
}

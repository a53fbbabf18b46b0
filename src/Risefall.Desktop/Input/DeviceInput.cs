using System.Numerics;
using Raylib_cs;
using Risefall.Engine;

namespace Risefall.Desktop;

/// <summary>
/// Feeds keyboard, mouse and gamepad 0 into the engine's input once a frame. Keys are reported on
/// change; a key pressed and released between two frames is still reported down, then up. The mouse's
/// left button becomes pointer events in canvas units through the letterbox.
/// </summary>
internal sealed class DeviceInput
{
    private const int Gamepad = 0;
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length + 1];
    private readonly bool[] _now = new bool[Enum.GetValues<Key>().Length + 1];
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private (bool, float, bool, bool) _lastGamepad;
    private readonly AltEnterChord _chord = new();

    public void Feed(InputSystem input, Letterbox box)
    {
        FeedKeys(input);
        FeedMouse(input, box);
        FeedGamepad(input);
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
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.AddPointerEvent(new PointerEvent(PointerEventKind.Down, canvas));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.AddPointerEvent(new PointerEvent(PointerEventKind.Up, canvas));
    }

    // Reported on change only: the engine queues every report.
    private void FeedGamepad(InputSystem input)
    {
        bool connected = Raylib.IsGamepadAvailable(Gamepad);
        var state = connected
            ? (true, Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
               (bool)Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceLeft),
               (bool)Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceRight))
            : (false, 0f, false, false);
        if (state == _lastGamepad) return;
        _lastGamepad = state;
        input.SetGamepad(state.Item1, state.Item2, state.Item3, state.Item4);
    }

    private static Key Lookup(KeyboardKey device)
    {
        var pairs = RaylibKeyMap.pairs;
        for (int i = 0; i < pairs.Length; i++) if (pairs[i].device == device) return pairs[i].key;
        return Key.None;
    }
}

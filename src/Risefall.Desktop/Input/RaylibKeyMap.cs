/*
 * Builds once the table of device and engine key pairs that DeviceInput scans each frame for held
 * keys and searches to translate queued presses.
 */
using Raylib_cs;
using Risefall.Engine.Input;

namespace Risefall.Desktop.Input;

/// <summary>Which keyboard keys stand for each of the engine's keys.</summary>
internal static class RaylibKeyMap
{
    public static readonly (KeyboardKey device, Key key)[] pairs = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        // Two device keys may share an engine key, which then counts as held while either is down;
        // a device key listed twice would have only its first pair found by a lookup.
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Left, Key.LeftArrow), (KeyboardKey.Right, Key.RightArrow),
            (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        };
        // Needs both enums to number their letters consecutively: i = 25 pairs Z with Z.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            // With i = 3, Three and Kp3 both give Digit3.
            list.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        }
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return list.ToArray();
    }
}

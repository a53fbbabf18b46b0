namespace Risefall.Engine.Input;

/// <summary>
/// A source of key presses. Restricting an asset or map to some devices makes its actions see only the
/// presses those devices give; the keyboard queries always see all of them.
/// </summary>
public sealed class InputDevice
{
    public static readonly InputDevice keyboard = new("Keyboard", 1);
    public static readonly InputDevice gamepad = new("Gamepad", 2);
    /// <summary>On-screen controls (touch or mouse on the interface).</summary>
    public static readonly InputDevice onScreen = new("OnScreen", 4);

    /// <summary>Every device that can press a control.</summary>
    public static IReadOnlyList<InputDevice> all { get; } = new[] { keyboard, gamepad, onScreen };

    internal const int allBits = 1 | 2 | 4;

    public string name { get; }
    internal int bit { get; }

    private InputDevice(string name, int bit) { this.name = name; this.bit = bit; }

    internal static int BitsOf(IReadOnlyList<InputDevice>? devices)
    {
        if (devices == null) return allBits;
        int bits = 0;
        for (int i = 0; i < devices.Count; i++) bits |= devices[i]?.bit ?? 0;
        return bits;
    }

    public override string ToString() => name;
}

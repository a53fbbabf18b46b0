namespace Risefall.Engine.Input;

[Flags]
public enum GamepadButtons
{
    None = 0,
    DpadLeft = 1, DpadRight = 2, DpadUp = 4, DpadDown = 8,
    /// <summary>A on an Xbox pad, Cross on a PlayStation one.</summary>
    South = 16,
    /// <summary>B on an Xbox pad, Circle on a PlayStation one.</summary>
    East = 32,
    Start = 64,
}

/// <summary>What the host reads of a gamepad: the left stick (y up) and the buttons held.</summary>
public readonly record struct GamepadState(bool connected, float leftStickX, float leftStickY, GamepadButtons buttons)
{
    public bool Has(GamepadButtons b) => (buttons & b) != 0;
}

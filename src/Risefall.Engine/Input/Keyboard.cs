using Risefall.Engine.Core;

namespace Risefall.Engine.Input;

/// <summary>This frame's key state. A key is down while any device holds it (the gamepad and on-screen
/// controls hold the arrow keys too).</summary>
public static class Keyboard
{
    private static InputSystem S => Runtime.Current.input;

    public static bool IsDown(Key key) => S.IsDown(key);

    /// <summary>The keyboard itself holds the key, whatever the gamepad and on-screen controls do.</summary>
    public static bool IsHeldOnKeyboard(Key key) => S.IsHeld(key, InputSources.Keyboard);

    /// <summary>The key went down in this frame, even if it went up again before the frame.</summary>
    public static bool WasPressedThisFrame(Key key) => S.WasPressedThisFrame(key);

    public static bool WasReleasedThisFrame(Key key) => S.WasReleasedThisFrame(key);

    /// <summary>Any key of any device, or a pointer press, went down this frame.</summary>
    public static bool anythingPressedThisFrame => S.anythingPressedThisFrame;
}

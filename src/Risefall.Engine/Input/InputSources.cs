namespace Risefall.Engine.Input;

/// <summary>What can hold a key: the keyboard, the gamepad (its d-pad and left stick hold the arrow keys) and
/// the on-screen controls (a touch or the mouse held on an interface button, and the autopilot).</summary>
[Flags]
public enum InputSources
{
    None = 0,
    Keyboard = 1,
    Gamepad = 2,
    OnScreen = 4,
    All = Keyboard | Gamepad | OnScreen,
}

using Risefall.Engine.Input;

namespace Risefall.Engine.UI;

/// <summary>The keys that press the screens' actions. Every device presses keys (the gamepad holds the arrows
/// with its d-pad and stick, and its own face-button keys), so one table serves keyboard and pad.</summary>
public static class UIActions
{
    /// <summary>Presses the focused button. The game may hand in arrays of its key bindings, which it changes
    /// in place (<see cref="Key.None"/> entries press nothing).</summary>
    public static Key[] confirm = DefaultConfirm();

    /// <summary>The top screen's back action.</summary>
    public static Key[] back = DefaultBack();

    /// <summary>Pauses and resumes a run.</summary>
    public static Key[] pause = DefaultPause();

    /// <summary>The keys above as the engine ships them (a fresh host).</summary>
    public static void UseDefaults()
    {
        confirm = DefaultConfirm();
        back = DefaultBack();
        pause = DefaultPause();
    }

    private static Key[] DefaultConfirm() => [Key.Enter, Key.Space, Key.GamepadSouth];
    private static Key[] DefaultBack() => [Key.Escape, Key.GamepadEast];
    private static Key[] DefaultPause() => [Key.P, Key.GamepadStart];

    /// <summary>The next button in reading order; with Shift held, the one before.</summary>
    public const Key next = Key.Tab;

    /// <summary>The focus moves, in the order they are checked.</summary>
    public static readonly Key[] moves = { Key.Tab, Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow };
}

using Risefall.Engine.Input;

namespace Risefall.Tests.Engine.Input;

/// <summary>Records an action's notifications as "phase value" lines.</summary>
internal sealed class ActionProbe
{
    public readonly List<string> log = new();

    public ActionProbe(InputAction action)
    {
        action.started += Record;
        action.performed += Record;
        action.canceled += Record;
    }

    private void Record(InputAction.CallbackContext c)
    {
        // The action is already in the phase it announces; a cancel leaves it waiting, or disabled.
        if (c.canceled) Assert.Contains(c.action.phase, new[] { InputActionPhase.Waiting, InputActionPhase.Disabled });
        else Assert.Equal(c.phase, c.action.phase);
        log.Add($"{c.phase.ToString().ToLowerInvariant()} {c.ReadValue<float>()}");
    }

    /// <summary>What was recorded since the last call.</summary>
    public string[] Take()
    {
        var lines = log.ToArray();
        log.Clear();
        return lines;
    }
}

/*
 * Names the phases of an action, with Disabled as the default value.
 */
namespace Risefall.Engine;

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}

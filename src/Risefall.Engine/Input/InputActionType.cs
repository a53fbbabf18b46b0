namespace Risefall.Engine.Input;

/// <summary>How an action turns its controls' actuation into started/performed/canceled.</summary>
public enum InputActionType
{
    /// <summary>Started and performed on actuation, performed again on every change, canceled back at rest.</summary>
    Value,
    /// <summary>Started and performed when pressed past the press point, canceled back at rest.</summary>
    Button,
    /// <summary>Performed on every change of value, never started; canceled only by disabling.</summary>
    PassThrough,
}

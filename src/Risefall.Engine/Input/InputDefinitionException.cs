namespace Risefall.Engine.Input;

/// <summary>An input-action definition text that cannot be used; the message says where and why.</summary>
public sealed class InputDefinitionException : FormatException
{
    public InputDefinitionException(string message) : base(message) { }
    public InputDefinitionException(string message, Exception inner) : base(message, inner) { }
}

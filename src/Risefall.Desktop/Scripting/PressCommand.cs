namespace Risefall.Desktop;

/// <summary>"press NAME": the pointer goes down and up at the centre of the active interface element
/// named NAME, as a tap would; whatever covers the element takes the tap instead.</summary>
public sealed record PressCommand(string elementName) : IScriptCommand
{
    public void Run(IScriptTarget target) => target.PressElement(elementName);
}

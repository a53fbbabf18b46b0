namespace Risefall.Desktop.Scripting;

/// <summary>"click-name NAME": a click at the centre of the showing interface element of that name.</summary>
public sealed record ClickNameCommand(string name, string where) : IScriptCommand
{
    public void Run(IScriptTarget target) => target.ClickElement(name, where);
}

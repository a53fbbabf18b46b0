using Risefall.Engine.Input;

namespace Risefall.Desktop.Scripting;

/// <summary>"key down KEY" / "key up KEY".</summary>
public sealed record KeyCommand(Key key, bool down) : IScriptCommand
{
    public void Run(IScriptTarget target) => target.SetKey(key, down);
}

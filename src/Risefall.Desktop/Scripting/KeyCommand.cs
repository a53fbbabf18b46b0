using Risefall.Engine;

namespace Risefall.Desktop;

/// <summary>"key down KEY" / "key up KEY".</summary>
public sealed record KeyCommand(Key key, bool down) : IScriptCommand
{
    public void Run(IScriptTarget target) => target.SetKey(key, down);
}

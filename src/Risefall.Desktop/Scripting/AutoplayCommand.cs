namespace Risefall.Desktop.Scripting;

/// <summary>"autoplay on" / "autoplay off": the autopilot takes over or lets go.</summary>
public sealed record AutoplayCommand(bool on, string where) : IScriptCommand
{
    public void Run(IScriptTarget target) => target.SetAutoplay(on, where);
}

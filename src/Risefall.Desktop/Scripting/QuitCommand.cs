namespace Risefall.Desktop.Scripting;

/// <summary>"quit": ends the run after this frame.</summary>
public sealed record QuitCommand : IScriptCommand
{
    public void Run(IScriptTarget target) => target.RequestQuit();
}

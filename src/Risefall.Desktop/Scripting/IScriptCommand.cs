namespace Risefall.Desktop.Scripting;

/// <summary>One scripted action, run at the start of its frame before the frame's input is read.</summary>
public interface IScriptCommand
{
    void Run(IScriptTarget target);
}

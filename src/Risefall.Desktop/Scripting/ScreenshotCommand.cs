namespace Risefall.Desktop.Scripting;

/// <summary>"screenshot FILE": a PNG of this frame.</summary>
public sealed record ScreenshotCommand(string path) : IScriptCommand
{
    public void Run(IScriptTarget target) => target.RequestScreenshot(path);
}

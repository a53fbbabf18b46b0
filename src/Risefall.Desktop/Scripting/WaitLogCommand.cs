namespace Risefall.Desktop.Scripting;

/// <summary>"wait-log [within N] TEXT": the script holds until a log line containing
/// <paramref name="text"/> is written, at most <paramref name="within"/> frames; the lines after it count
/// their frames from the frame in which that line appeared. The script itself runs the wait.</summary>
public sealed record WaitLogCommand(string text, int within, string where) : IScriptCommand
{
    /// <summary>Frames a wait lasts when the line does not say: ten minutes at 60 frames a second.</summary>
    public const int DefaultWithin = 36_000;

    public void Run(IScriptTarget target) =>
        throw new InvalidOperationException("A wait-log is run by its script, not as a command.");
}

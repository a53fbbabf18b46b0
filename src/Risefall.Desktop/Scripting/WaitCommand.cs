namespace Risefall.Desktop;

/// <summary>"wait TEXT": holds the rest of the script until a log line containing TEXT has been written
/// since the previous wait was met (since the start, for the first). The frames of later lines then count
/// from the frame the line appeared, as if the wait had taken no time.</summary>
public sealed record WaitCommand(string text) : IScriptCommand
{
    /// <summary>Frames a wait may last before the run fails: two minutes at 60 frames a second.</summary>
    public const int MaxFrames = 7200;

    // The script itself carries out waits; as a plain command it does nothing.
    public void Run(IScriptTarget target) { }
}

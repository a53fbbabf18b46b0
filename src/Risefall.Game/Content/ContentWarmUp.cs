namespace Risefall.Game;

/// <summary>
/// Makes the game's content ahead of its first use, on worker threads, while the window opens and the
/// splash plays: the splash's first frame then waits only for what it shows and plays. Each piece is made
/// once behind its thread-safe lazy value, so a scene that needs a piece before its worker is done waits
/// for that piece alone, and a failure surfaces where the piece is used, as without the warm-up. The
/// pieces are plain data (pixels, samples, clips); no engine object is touched off the main thread.
/// </summary>
public static class ContentWarmUp
{
    private static int s_started;

    /// <summary>Starts the workers once per process; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0) return;
        // In the order the scenes ask for them: the splash's sounds and pictures first.
        Run(static () =>
        {
            _ = MenuSounds.set;
            _ = MenuFont.font;
            _ = GameArt.set;
            _ = GameAnimations.set;
            _ = GameCharacters.roster;
        });
        Run(static () =>
        {
            _ = MenuArt.set;
            _ = MenuAnimations.set;
        });
    }

    private static void Run(Action work) => new Thread(() =>
    {
        try { work(); }
        catch (Exception) { } // the lazy value keeps the failure and throws it where the piece is used
    }) { IsBackground = true, Name = "content warm-up" }.Start();
}

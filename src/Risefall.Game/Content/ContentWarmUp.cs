using Risefall.Game.Content.Animations;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content;

/// <summary>
/// Makes the game's content ahead of its first use, on worker threads. <see cref="Start"/>, while the
/// window opens, makes what the splash's first frame shows: the interface art (the sounds are clips that
/// render on workers from the sound manager's making on). <see cref="AfterFirstFrame"/>
/// makes the rest while the splash plays: the game scenes' art and the big font. Work beside the
/// window's opening slows it down, so the rest waits for the first frame. Each piece is made
/// once behind its thread-safe lazy value, so a scene that needs a piece before its worker is done waits
/// for that piece alone, and a failure surfaces where the piece is used, as without the warm-up. The
/// pieces are plain data (pixels, samples, clips); no engine object is touched off the main thread.
/// </summary>
public static class ContentWarmUp
{
    private static int s_started, s_rest;

    /// <summary>Starts making the splash's content, once per process; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0) return;
        Run(static () => _ = MenuArt.art);
    }

    /// <summary>Starts making everything else, once per process; for the host to call after its first frame.</summary>
    public static void AfterFirstFrame()
    {
        if (Interlocked.Exchange(ref s_rest, 1) != 0) return;
        Run(static () =>
        {
            _ = MenuFont.font;
            _ = GameArt.set;
            _ = GameAnimations.set;
            _ = GameCharacters.roster;
            _ = MenuAnimations.set;
        });
    }

    private static void Run(Action work) => new Thread(() =>
    {
        try { work(); }
        catch (Exception) { } // the lazy value keeps the failure and throws it where the piece is used
    }) { IsBackground = true, Name = "content warm-up" }.Start();
}

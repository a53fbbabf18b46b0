/*
 * Steps the two character menus through their states in a headless host and prints the bytes
 * allocated and the time taken per frame. Run saves a player file, loads the scene made by Build,
 * then drives one menu after the other; Measure, or counters placed by hand, bracket calls to
 * Frames, and Report does the division. Each state follows from the one before, so the order of
 * calls matters: the last measurement needs the reveal to have run to its end.
 */
using System.Diagnostics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;
using Risefall.Game.Characters;
using Risefall.Game.Content;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Sounds;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.CharacterUnlock;

namespace Risefall.Bench;

/// <summary>
/// The character menus headless, with the interface drawn every frame: the selection menu open with 12
/// portrait buttons, the unlock menu idle (the egg turning), the unlock reveal from purchase to its end,
/// and the revealed menu with its glow spinning. Prints bytes and microseconds per frame after a warm-up.
/// </summary>
public static class CharacterMenusBench
{
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// At 60 frames a second, 10 s of play are thrown away before each 100 s that Measure counts,
    /// which keeps first-time costs out of the averages.
    /// </summary>
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 6000;
    private const int RosterSize = 12;

    public static void Run()
    {
        Console.WriteLine($"Character menus: {RosterSize} characters; {WarmUpFrames} warm-up, {MeasuredFrames} measured frames of {FrameTime:0.####} s, interface drawn each frame");
        using var host = new HeadlessHost(frameTime: FrameTime);
        var draw = new DrawList();
        // The coins have to cover two unlocks, the warm-up one and the measured one.
        SaveSystem.SaveData(new PlayerData { totalCoins = 100_000, unlockedCharacters = [new CharacterData()], tutorialPlayed = true });
        host.LoadScene("bench", Build);

        // Build must have run by now, since both instances are taken as non-null.
        var selection = CharacterSelectionMenuUI.Instance!;
        var unlock = CharacterUnlockMenu.Instance!;
        host.Step();

        selection.OpenCharacterSelectionMenu();
        Measure(host, draw, "selection menu open, idle");
        selection.CloseCharacterSelectionMenu();
        Frames(host, draw, 60);

        unlock.OpenCharacterUnlockMenu();
        Measure(host, draw, "unlock menu open, egg idling");

        // One reveal lasts about 2.3 s; measure the frames of the first after a warm-up reveal.
        int revealFrames = (int)MathF.Ceiling((2 * unlock.timeBtwnAniamtions + unlock.timeOpenAnimation + unlock.timeToCompleteAnimation) / FrameTime);
        // This reveal goes unmeasured and absorbs one-time costs, so the figures below come from a
        // second, repeated one.
        unlock.UnlockCharacter();
        Frames(host, draw, revealFrames);
        unlock.CloseCharacterUnlockedMenu();
        Frames(host, draw, 60);
        unlock.OpenCharacterUnlockMenu();
        Frames(host, draw, 60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        unlock.UnlockCharacter(); // the purchase writes the save file twice
        Frames(host, draw, 1);
        // Arguments are evaluated before the call, so the string Report formats is not in the byte
        // count.
        Report("unlock purchase frame", GC.GetAllocatedBytesForCurrentThread() - before, clock.Elapsed, 1);
        before = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        // One frame of the reveal already went into the purchase figure, hence the minus one here
        // and in the divisor.
        Frames(host, draw, revealFrames - 1);
        Report("unlock reveal after the purchase", GC.GetAllocatedBytesForCurrentThread() - before, clock.Elapsed, revealFrames - 1);

        Measure(host, draw, "unlock menu revealed, glow spinning");
    }

    private static void Build()
    {
        var sounds = GameSounds.set;
        SoundManager.Create(SoundManagerSetup.Of(sounds));

        var roster = new CharacterSO[RosterSize];
        for (int i = 0; i < RosterSize; i++)
        {
            // The remainder wraps round a shorter roster: with 8 characters, entry 9 borrows the
            // name and portrait of character 1 but keeps its own id, 9.
            var c = GameCharacters.roster[i % GameCharacters.roster.Count];
            roster[i] = new CharacterSO { characterId = i, characterName = c.name, baseCharacterSprite = c.portrait };
        }
        GameManager.Create(new GameManagerSetup { roster = roster });
        ScoreManager.Create();
        CharacterSelectionMenuBuilder.Build(MenuArt.art);
        CharacterUnlockMenuBuilder.Build(MenuArt.art, CharacterUnlockSounds.FromMenuSounds(MenuSounds.set), "bench");
    }

    /// <summary>
    /// The caller's one DrawList is passed in for each frame, so creating a list is not part of
    /// what is measured.
    /// </summary>
    private static void Frames(HeadlessHost host, DrawList draw, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.runtime.BeginFrame(FrameTime);
            host.runtime.BuildDrawList(draw);
            host.runtime.EndFrame();
        }
    }

    private static void Measure(HeadlessHost host, DrawList draw, string what)
    {
        Frames(host, draw, WarmUpFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        Frames(host, draw, MeasuredFrames);
        Report(what, GC.GetAllocatedBytesForCurrentThread() - before, clock.Elapsed, MeasuredFrames);
    }

    /// <summary>
    /// Totals become averages here: 60 ms over 6000 frames prints as 10.0 us/frame.
    /// </summary>
    private static void Report(string what, long bytes, TimeSpan elapsed, int frames) =>
        Console.WriteLine($"  {what,-40} {(double)bytes / frames,10:0.0} bytes/frame {elapsed.TotalMilliseconds * 1000.0 / frames,10:0.0} us/frame");
}

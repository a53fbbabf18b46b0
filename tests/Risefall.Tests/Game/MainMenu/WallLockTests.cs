/*
 * Builds a bare main menu with wall pieces and target spots, starts the game on it and follows the
 * tweens and lock sounds frame by frame. Lock sounds come at fixed intervals, not when a piece
 * arrives, so with a travel time longer than the interval several pieces move at once.
 */
using System.Numerics;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Tweening;
using Risefall.Game.Menus.MainMenu;

namespace Risefall.Tests.Game.MainMenu;

/// <summary>The walls of the playable area come in one piece at a time when the run starts.</summary>
public class WallLockTests
{
    /// <summary>
    /// 441 samples at 44100 per second last 0.01 s; the tests only tell the two clips apart by
    /// name.
    /// </summary>
    private static readonly AudioClip Lock = AudioClip.Create("WallLock", new float[441], 44100);
    private static readonly AudioClip LastLock = AudioClip.Create("WallLock2", new float[441], 44100);

    /// <summary>
    /// Each piece starts 6 units left of its spot at the same height, so only x changes on the way.
    /// With zero pieces both arrays are empty, not null.
    /// </summary>
    private static TapToPlayUI Menu(GameFixture f, int pieces, float interval, float travel)
    {
        var menu = new GameObject("MainMenu").AddComponent<TapToPlayUI>();
        menu.playableAreaParts = new GameObject[pieces];
        menu.transformSpotsPlayableArea = new Transform[pieces];
        for (int i = 0; i < pieces; i++)
        {
            menu.playableAreaParts[i] = new GameObject("Wall" + i);
            menu.playableAreaParts[i].transform.position = new Vector3(-10f, i, 0f);
            var spot = new GameObject("Spot" + i).transform;
            spot.position = new Vector3(-4f, i, 0f);
            menu.transformSpotsPlayableArea[i] = spot;
        }
        menu.timeBtwnActivations = interval;
        menu.timeToReachGoal = travel;
        menu.WallLock = Lock;
        menu.WallLock2 = LastLock;
        return menu;
    }

    [Fact]
    public void Each_piece_starts_as_the_one_before_locks_and_the_last_lock_has_its_own_sound()
    {
        TapToPlayUI menu = null!;
        using var f = new GameFixture(configure: g => menu = Menu(g, pieces: 3, interval: 0.2f, travel: 0.5f), frameTime: 0.01f);
        double start = f.runtime.time.realClock;
        menu.ActivateGame();

        // At each lock: the clip, when (from the start), and which pieces are moving by then.
        var locks = new List<(string clip, double at, bool[] moving)>();
        // Index of the first sound not yet recorded, so each lock is stored once, together with
        // the pieces moving in the frame it was heard.
        int heard = 0;
        for (int frame = 0; frame < 100; frame++)
        {
            if (frame == 0) Assert.Equal(new[] { true, false, false }, Moving(menu)); // piece 0 at 0 s
            f.Step();
            var shots = f.Events(f.soundFX).Where(e => e.kind == AudioEventKind.OneShot).ToList();
            for (; heard < shots.Count; heard++) locks.Add((shots[heard].clipName, shots[heard].time - start, Moving(menu)));
        }

        Assert.Equal(new[] { "WallLock", "WallLock", "WallLock2" }, locks.Select(l => l.clip));
        // Lock i is due at 0.2 * (i + 1) s and may come up to one 0.01 s frame late; the last one
        // falls between 0.6 and 0.61 s.
        for (int i = 0; i < 3; i++) Assert.InRange(locks[i].at, 0.2 * (i + 1) - 1e-6, 0.2 * (i + 1) + 0.01 + 1e-6);
        Assert.Equal(new[] { true, true, false }, locks[0].moving);  // 0.2 s: piece 1 has set off
        Assert.Equal(new[] { true, true, true }, locks[1].moving);   // 0.4 s: piece 2 too
        Assert.Equal(new[] { false, true, true }, locks[2].moving);  // 0.6 s: piece 0 arrived at 0.5 s
        // The last piece sets off at 0.4 s and needs 0.5 s, so it is due at 0.9 s; the extra
        // second leaves ample margin before the exact comparison.
        f.StepSeconds(1f);
        for (int i = 0; i < 3; i++)
            Assert.Equal(menu.transformSpotsPlayableArea[i].position, menu.playableAreaParts[i].transform.position);
    }

    [Fact]
    public void Without_pieces_the_start_plays_no_lock()
    {
        TapToPlayUI menu = null!;
        using var f = new GameFixture(configure: g => menu = Menu(g, pieces: 0, interval: 0.2f, travel: 0.5f));
        menu.ActivateGame();
        f.StepSeconds(1f);
        Assert.DoesNotContain(f.Events(f.soundFX), e => e.kind == AudioEventKind.OneShot);
    }

    /// <summary>
    /// Keeps the order of the pieces, so index i of the result belongs to Wall i.
    /// </summary>
    private static bool[] Moving(TapToPlayUI menu) =>
        menu.playableAreaParts.Select(p => Tween.IsTweening(p.transform)).ToArray();
}

/*
 * Checks how finished runs, their replay files and the ghost to race against stay in step.
 * RunRecords.Keep stores a run as a database row and a replay file, BestGhost picks a run from
 * them, and EraseAll removes both. Other tests follow a run from the game into the records, tie
 * the erase to SaveSystem through its static eraseAlongside hook, and check which file names the
 * replay store accepts. Most tests work in the data folder of their own HeadlessHost.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Engine.Services;
using Risefall.Game;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Player;
using Risefall.Game.Records;
using Risefall.Game.Replays;
using Risefall.Game.Scenes;
using Risefall.Game.Settings;

namespace Risefall.Tests.Game.Records;

public class RunRecordsTests
{
    /// <summary>
    /// The minute serves as both start time and seed, so a test can tell from the seed which run it
    /// got back. The replay has no ghost path until a test adds one.
    /// </summary>
    private static Replay Run(int minute, int score)
    {
        var r = new Replay
        {
            seed = minute, score = score, characterName = "Pip",
            startedUtc = new DateTime(2026, 12, 1, 10, minute, 0, DateTimeKind.Utc),
        };
        r.frames.Add(1f / 60f, 0f, default);
        return r;
    }

    [Fact]
    public void Kept_runs_leave_a_replay_for_the_best_and_latest_only_and_erasing_all_data_takes_records_and_replays()
    {
        using var host = new HeadlessHost();
        using var records = new RunRecords(host.dataFolder, DateTime.Now);
        // Eleven good runs, then ten bad ones: the worst of the good is neither best ten nor latest ten.
        for (int i = 0; i < 11; i++) records.Keep(Run(i, 100 + i));
        // The good runs score 100 to 110 and these ten score 1. The best ten are thus 101 to 110
        // and the latest ten are these, which leaves the run with score 100 without a file.
        for (int i = 11; i < 21; i++) records.Keep(Run(i, 1));
        var files = Directory.GetFiles(records.replays.folder).Select(Path.GetFileName).ToHashSet();
        Assert.Equal(20, files.Count);
        Assert.DoesNotContain(ReplayStore.NameFor(Run(0, 100)), files);
        Assert.All(records.database.All().Where(r => r.replayFile != null), r => Assert.Contains(r.replayFile, files));
        // What is kept plays: the file is the replay it was.
        Assert.Equal(110, ReplayFile.Load(records.replays.PathOf(records.database.Best(0)[0].replayFile!)).score);

        // TryResetPlayerData calls this hook. When the hook reports success, the mark for an
        // unfinished erase is taken away, as checked below.
        SaveSystem.eraseAlongside = records.EraseAll;
        try
        {
            Assert.True(SaveSystem.TryResetPlayerData());
            Assert.Empty(records.database.All());
            Assert.Empty(Directory.GetFiles(records.replays.folder));
            Assert.False(host.preferences.HasKey(SaveSystem.RESET_PENDING));
        }
        finally { SaveSystem.eraseAlongside = null; }
    }

    [Fact]
    public void A_run_is_listed_under_the_mode_it_was_played_in_when_the_menu_changed_it_before_play()
    {
        using var host = new HeadlessHost(seed: 9);
        GameBootstrap.Register();
        Replay? kept = null;
        // The recorder hands over the finished replay through the callback, which fills kept once
        // the player has died.
        using var recorder = new RunRecorder(host.runtime, r => kept = r, () => "test");
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.MainGame));
        host.Step();
        // Wait, for at most 600 frames, until the background image stops taking pointer input, so
        // that the mode changes after the scene has opened.
        host.StepUntil(() => !NewSceneManager.Instance!.backgroundImage!.raycastTarget, 600);
        // What the mode switch of the character menu does, after the scene started in mode 0.
        GameSettings.gameMode.Set(2);
        GameObject.FindFirstObjectByType<GameModifierUI>()?.SetMode(2);
        host.runtime.input.Tap(Key.Space);
        host.Step(2);
        GameManager.Instance!.playerGameObject!.GetComponent<PlayerMovement>()!.Death();
        host.Step(3);

        Assert.NotNull(kept);
        // The replay keeps both modes: 0, in which the scene started, and 2, in which the run was
        // played. The record below must use the second.
        Assert.Equal((0, 2), (kept!.gameMode, kept.runGameMode));
        using var records = new RunRecords(host.dataFolder, DateTime.Now);
        records.Keep(kept);
        var row = Assert.Single(records.database.All());
        Assert.Equal((2, "Pip"), (row.mode, row.character));
    }

    [Fact]
    public void The_ghost_is_the_best_run_of_the_mode_that_holds_a_path_older_or_unreadable_replays_are_passed_over()
    {
        using var host = new HeadlessHost();
        using var records = new RunRecords(host.dataFolder, DateTime.Now);
        Replay WithPath(int minute, int score, int mode = 0)
        {
            var r = Run(minute, score);
            r.gameMode = mode;
            // A run without a noted position has no path and cannot serve as a ghost.
            r.ghost.Note(0, System.Numerics.Vector2.Zero, true);
            return r;
        }
        Assert.Null(records.BestGhost(0));
        records.Keep(WithPath(1, 50));
        records.Keep(WithPath(2, 70));
        records.Keep(WithPath(3, 900, mode: 2));
        var firstFormat = WithPath(4, 300);
        records.Keep(firstFormat);
        // The file is overwritten after Keep, so the better score of 300 stays in the database
        // while its replay is now in the first format. The ghost has to be judged by what the file
        // holds.
        File.WriteAllBytes(records.replays.PathOf(ReplayStore.NameFor(firstFormat)), ReplayFile.Encode(firstFormat, ReplayFile.FirstFormatVersion));
        var damaged = WithPath(5, 200);
        records.Keep(damaged);
        File.WriteAllBytes(records.replays.PathOf(ReplayStore.NameFor(damaged)), new byte[] { 1, 2, 3 });

        // By score the order is 300, 200, 70, 50. The first has no usable path and the second
        // cannot be read, so the search must go on to 70.
        Assert.Equal(70, records.BestGhost(0)?.score);
        Assert.Equal(900, records.BestGhost(2)?.score);
        Assert.Null(records.BestGhost(1));
    }

    [Fact]
    public void The_ghost_found_once_follows_every_kept_run_that_can_take_its_place()
    {
        using var host = new HeadlessHost();
        using var records = new RunRecords(host.dataFolder, DateTime.Now);
        Replay WithPath(int minute, int score, int mode = 0)
        {
            var r = Run(minute, score);
            r.gameMode = mode;
            r.ghost.Note(0, System.Numerics.Vector2.Zero, true);
            return r;
        }
        // Asking before any run is kept makes sure that an empty answer is not held on to when the
        // first run arrives.
        Assert.Null(records.BestGhost(0));
        var first = WithPath(1, 100);
        records.Keep(first);
        Assert.Equal(1, records.BestGhost(0)?.seed);
        // Worse, level but later, or of another mode: the ghost stays.
        records.Keep(WithPath(2, 50));
        records.Keep(WithPath(3, 100));
        records.Keep(WithPath(4, 500, mode: 1));
        Assert.Equal(1, records.BestGhost(0)?.seed);
        Assert.Equal(4, records.BestGhost(1)?.seed);
        // The ghost's own run continued to a better score is raced as it now is.
        first.score = 150;
        // The same replay object gets a higher score and a longer path, and keeping it again
        // replaces its record. The check below reads score and path length together, so a ghost
        // with only one of them renewed would fail.
        first.ghost.Note(1, System.Numerics.Vector2.One, false);
        records.Keep(first);
        Assert.Equal((1, 150, 21), (records.BestGhost(0)?.seed, records.BestGhost(0)?.score, records.BestGhost(0)?.ghost.count));
        records.Keep(WithPath(5, 200));
        Assert.Equal(5, records.BestGhost(0)?.seed);
        // Erasing must also drop the ghosts already found, or they would still be offered without
        // a record behind them.
        Assert.True(records.EraseAll());
        Assert.Null(records.BestGhost(0));
        Assert.Null(records.BestGhost(1));
    }

    [Fact]
    public void An_erase_whose_records_could_not_go_stays_marked_and_the_next_start_finishes_it()
    {
        string folder = Path.Combine(Path.GetTempPath(), "risefall-erase-" + Guid.NewGuid().ToString("N"));
        // Both hosts below get this store and the same folder, so the second one behaves like the
        // next start of the game.
        var preferences = new MemoryPreferenceStore();
        try
        {
            using (var host = new HeadlessHost(dataFolder: folder, preferenceStore: preferences))
            using (var records = new RunRecords(folder, DateTime.Now))
            {
                records.Keep(Run(1, 5));
                // This hook removes nothing and reports failure. The reset itself still returns
                // true, but the pending mark stays at 1 and the record remains.
                SaveSystem.eraseAlongside = () => false;
                Assert.True(SaveSystem.TryResetPlayerData());
                Assert.Equal(1, preferences.GetInt(SaveSystem.RESET_PENDING, 0));
                Assert.Single(records.database.All());
            }
            using (var host = new HeadlessHost(dataFolder: folder, preferenceStore: preferences))
            using (var records = new RunRecords(folder, DateTime.Now))
            {
                // The hook has to be in place before LoadData, which finds the mark, finishes the
                // erase through the hook and then clears the mark.
                SaveSystem.eraseAlongside = records.EraseAll;
                SaveSystem.LoadData();
                Assert.Empty(records.database.All());
                Assert.Empty(Directory.GetFiles(records.replays.folder));
                Assert.False(preferences.HasKey(SaveSystem.RESET_PENDING));
                Assert.True(host.log.Contains("An erase of all player data was cut short"));
            }
        }
        finally
        {
            SaveSystem.eraseAlongside = null;
            // Pooled connections can still hold the database file open, so they go before the
            // folder does.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The three names climb out of the folder, start from the root, and carry the wrong extension.
    /// Path.Combine drops the folder in front of a rooted name, so joining the paths would not keep
    /// the second one inside.
    /// </summary>
    [Theory]
    [InlineData("../outside.rfreplay")]
    [InlineData("/tmp/outside.rfreplay")]
    [InlineData("outside.data")]
    public void A_replay_name_from_the_records_never_reaches_outside_the_replays_folder(string name)
    {
        using var host = new HeadlessHost();
        var store = new ReplayStore(host.dataFolder);
        Directory.CreateDirectory(store.folder);
        string outside = Path.Combine(host.dataFolder, "outside.rfreplay");
        File.WriteAllText(outside, "not for deleting");
        File.WriteAllText(Path.Combine(store.folder, "outside.data"), "not a replay");

        Assert.False(ReplayStore.IsReplayName(name));
        // Delete must pass over a refused name without throwing, and both files must still be
        // there.
        store.Delete(name);
        Assert.True(File.Exists(outside));
        Assert.True(File.Exists(Path.Combine(store.folder, "outside.data")));
    }
}

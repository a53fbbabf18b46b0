/*
 * Holds the in-memory and the file-backed preference store to one contract by running each theory
 * once per store name. Make turns the name into a Fixture, which gives the test the store, a count
 * of successful writes, a switch for failures and a look at what is really stored. Tests change
 * values through the store and then compare two views: what the session reads and what Stored
 * finds. The two differ while a batch is open or after a write has failed, and those differences
 * are what the tests pin down.
 */
using Risefall.Engine.Services;

namespace Risefall.Tests.Engine.Services;

/// <summary>The in-memory store stands in for the file store in game tests, so both must behave alike:
/// every case here runs against each.</summary>
public class PreferenceStoreBehaviourTests
{
    /// <summary>A store, the number of writes it made, a switch that makes its writes fail, and what a
    /// fresh start would find stored.</summary>
    private abstract class Fixture : IDisposable
    {
        public abstract IPreferenceStore store { get; }
        public abstract int writes { get; }
        public abstract bool failWrites { set; }
        public abstract object? Stored(string key);
        public virtual void Dispose() { }
    }

    private sealed class MemoryFixture : Fixture
    {
        private readonly MemoryPreferenceStore _store = new();
        public override IPreferenceStore store => _store;
        public override int writes => _store.writeCount;
        public override bool failWrites { set => _store.failWrites = value; }
        /// <summary>
        /// Looks in the store's values directly and not through GetInt or GetString, since those
        /// also see changes of an open batch or a failed write.
        /// </summary>
        public override object? Stored(string key) => _store.values.TryGetValue(key, out var v) ? v : null;
    }

    private sealed class FileFixture : Fixture
    {
        private readonly TempFolder _dir = new();
        private readonly FilePreferenceStore _store;
        private int _writes;
        private bool _fail;

        public FileFixture()
        {
            // The store is handed its write step as a delegate, so a full disk can be played
            // without touching the real one. The count goes up only after AtomicFile.Write
            // returns, which keeps failed writes out of it.
            _store = new FilePreferenceStore(_dir[FilePreferenceStore.FileName], null, (path, bytes) =>
            {
                // The failed-write test looks for this text in the log, so the two must stay in
                // step.
                if (_fail) throw new IOException("No space left on device.");
                AtomicFile.Write(path, bytes);
                _writes++;
            });
        }

        public override IPreferenceStore store => _store;
        public override int writes => _writes;
        public override bool failWrites { set => _fail = value; }

        public override object? Stored(string key)
        {
            // A second store on the same path sees just what reached the disk, not the open batch
            // or the session values of _store.
            var fresh = new FilePreferenceStore(_store.path);
            if (!fresh.HasKey(key)) return null;
            // Tells the type of an entry without asking for it: GetInt returns its default for a
            // text, so getting the probe back means the entry is a text. A stored int of exactly
            // -2147471303 would be mistaken for one, so tests must not use that number.
            const int probe = int.MinValue + 12345;
            int i = fresh.GetInt(key, probe);
            return i != probe ? i : fresh.GetString(key);
        }

        public override void Dispose() => _dir.Dispose();
    }

    public static TheoryData<string> Stores => new() { "memory", "file" };

    /// <summary>
    /// Any name other than "memory" gives the file fixture, so a third store needs its own case
    /// here as well as an entry in Stores.
    /// </summary>
    private static Fixture Make(string kind) => kind == "memory" ? new MemoryFixture() : new FileFixture();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_are_typed_by_key_and_each_change_outside_a_batch_is_stored_at_once(string kind)
    {
        using var log = new LogCapture();
        using var f = Make(kind);
        var s = f.store;

        Assert.Equal(7, s.GetInt("absent", 7));
        Assert.Equal("", s.GetString("absent"));
        Assert.False(s.HasKey("absent"));

        s.SetInt("GameModeId", 3);
        s.SetString("LastFreeGiftDate", "12/22/2026 12:00:00");
        Assert.Equal(3, s.GetInt("GameModeId"));
        Assert.Equal("12/22/2026 12:00:00", s.GetString("LastFreeGiftDate"));
        Assert.Equal((3, "12/22/2026 12:00:00", 2), (f.Stored("GameModeId"), f.Stored("LastFreeGiftDate"), f.writes));

        // A read of the other type gets the default, never a conversion.
        Assert.Equal("none", s.GetString("GameModeId", "none"));
        Assert.Equal(-1, s.GetInt("LastFreeGiftDate", -1));

        // A key can change type; a text that looks like a number stays a text.
        s.SetString("GameModeId", "3");
        Assert.Equal(-1, s.GetInt("GameModeId", -1));
        Assert.Equal("3", f.Stored("GameModeId"));

        s.DeleteKey("GameModeId");
        Assert.False(s.HasKey("GameModeId"));
        Assert.Equal(5, s.GetInt("GameModeId", 5));
        Assert.Null(f.Stored("GameModeId"));
        // Four changes, four writes: two first values, the change of type and the delete.
        Assert.Equal(4, f.writes);

        // Changes that change nothing cost no write.
        s.DeleteKey("GameModeId");
        s.SetString("LastFreeGiftDate", "12/22/2026 12:00:00");
        Assert.Equal(4, f.writes);
        Assert.Empty(log.Errors());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_batch_is_stored_in_one_write_when_its_outermost_level_ends_and_reads_see_it_before(string kind)
    {
        using var log = new LogCapture();
        using var f = Make(kind);
        var s = f.store;
        s.SetInt("isSoundMuted", 1);
        s.SetInt("CharacterSelectedId", 4);

        var outer = s.BeginBatch();
        s.SetInt("isSoundMuted", 0);
        var inner = s.BeginBatch();
        s.SetString("LastFreeGiftDate", "yesterday");
        s.DeleteKey("CharacterSelectedId");
        // Ending the inner level writes nothing because the outer one is still open.
        inner.Dispose();
        // Inside the batch: its own values are read, nothing is stored yet.
        Assert.Equal((0, "yesterday", false), (s.GetInt("isSoundMuted", 9), s.GetString("LastFreeGiftDate"), s.HasKey("CharacterSelectedId")));
        // Storage still shows the two writes made before the batch, including the 4 whose key the
        // session already sees as deleted.
        Assert.Equal((1, null, 4, 2), (f.Stored("isSoundMuted"), f.Stored("LastFreeGiftDate"), f.Stored("CharacterSelectedId"), f.writes));

        s.SetInt("GameModeId", 2);
        outer.Dispose();
        // The third write carries all four changes, from both levels and from after the inner one
        // ended.
        Assert.Equal(3, f.writes);
        Assert.Equal((0, "yesterday", null, 2), (f.Stored("isSoundMuted"), f.Stored("LastFreeGiftDate"), f.Stored("CharacterSelectedId"), f.Stored("GameModeId")));

        // Ending a batch twice, an empty batch and a batch that restates what is stored write nothing.
        outer.Dispose();
        s.BeginBatch().Dispose();
        // Setting 7 and then 2 ends at the value already stored, so the batch is judged by its
        // outcome and not by the number of calls in it.
        using (s.BeginBatch()) { s.SetInt("GameModeId", 7); s.SetInt("GameModeId", 2); }
        Assert.Equal(3, f.writes);

        // Levels ended out of order: the write waits for the last one.
        var first = s.BeginBatch();
        var second = s.BeginBatch();
        s.SetInt("GameModeId", 1);
        first.Dispose();
        // One level is still open, so the stored value is the old 2, although the batch that was
        // begun first has ended.
        Assert.Equal(2, f.Stored("GameModeId"));
        second.Dispose();
        Assert.Equal((1, 4), (f.Stored("GameModeId"), f.writes));
        Assert.Empty(log.Errors());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_failed_write_is_logged_and_keeps_the_value_for_the_session_until_a_later_write_stores_it(string kind)
    {
        using var log = new LogCapture();
        using var f = Make(kind);
        var s = f.store;
        f.failWrites = true;

        s.SetInt("VibrateEnabled", 1);

        Assert.Equal(1, s.GetInt("VibrateEnabled"));
        Assert.Null(f.Stored("VibrateEnabled"));
        var error = Assert.Single(log.Errors());
        Assert.Contains("VibrateEnabled", error);
        Assert.Contains("No space left on device", error);

        // Setting it again retries even though nothing changed in the session.
        f.failWrites = false;
        // The session already holds 1, so a check against session values alone would skip this
        // call. It has to be compared with what is stored, where the key is still missing.
        s.SetInt("VibrateEnabled", 1);
        Assert.Equal(1, f.Stored("VibrateEnabled"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_failed_batch_stores_none_of_its_changes_and_the_session_goes_back_to_before_the_batch(string kind)
    {
        using var log = new LogCapture();
        using var f = Make(kind);
        var s = f.store;
        s.SetInt("isSoundMuted", 1);
        s.SetString("LastFreeGiftDate", "old");
        f.failWrites = true;
        s.SetInt("GameModeId", 3); // fails: kept for the session only, and stays so
        // Clears the error of the single write above, so that Assert.Single below sees the batch's
        // error alone.
        log.sink.Clear();

        using (s.BeginBatch())
        {
            s.SetInt("isSoundMuted", 0);
            s.SetString("LastFreeGiftDate", "new");
            s.SetInt("CharacterSelectedId", 0);
            s.DeleteKey("GameModeId");
        }

        // The session returns to its state before the batch, not to what is stored: GameModeId
        // reads 3 again although that value never reached storage.
        Assert.Equal((1, "old", false, 3), (s.GetInt("isSoundMuted"), s.GetString("LastFreeGiftDate"), s.HasKey("CharacterSelectedId"), s.GetInt("GameModeId")));
        Assert.Equal((1, "old", null, null), (f.Stored("isSoundMuted"), f.Stored("LastFreeGiftDate"), f.Stored("CharacterSelectedId"), f.Stored("GameModeId")));
        // The failed batch gives one error for all its changes: two replaced values, one new key
        // and one delete.
        Assert.Contains("4 changes", Assert.Single(log.Errors()));

        f.failWrites = false;
        // The next good write also brings along GameModeId, 3, which was waiting in the session,
        // but nothing of the batch that was rolled back.
        s.SetInt("CharacterUnlockedId", 5);
        Assert.Equal((1, "old", 5, 3), (f.Stored("isSoundMuted"), f.Stored("LastFreeGiftDate"), f.Stored("CharacterUnlockedId"), f.Stored("GameModeId")));
    }
}

/*
 * Checks the database of finished runs against real files: what is stored survives reopening,
 * lists come back in order, replay files are let go by rank and age, and a damaged file is moved
 * aside. Each test opens the database in a temporary folder of its own, adds rows made by Run and
 * reads them back. Dispose then removes the folder.
 */
using Risefall.Engine.Services;
using Risefall.Game.Records;

namespace Risefall.Tests.Game.Records;

public sealed class RecordsDatabaseTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "risefall-records-" + Guid.NewGuid().ToString("N"));
    private static readonly DateTime Start = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);

    public RecordsDatabaseTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // Disposed connections stay in the pool and can keep the database file open, which makes
        // deleting the folder fail on Windows. The pools are therefore emptied first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Nearly everything derives from the minute and the score, so a test can work out a row by
    /// hand: minute 18 with score 24 gives 12 coins, 48 s and an assisted run.
    /// </summary>
    private static RunRecord Run(int minute, int mode, int score, int character = 0, string? replay = null) =>
        new(Start.AddMinutes(minute), mode, character, "C" + character, score, score / 2, 30f + minute, minute % 2 == 0,
            replay ?? $"run-{minute}.rfreplay");

    [Fact]
    public void Runs_stored_in_the_file_come_back_best_first_per_mode_and_best_per_character_after_reopening()
    {
        using (var db = RecordsDatabase.Open(_folder, DateTime.Now))
        {
            // Mode 0: scores 0..24 in a shuffled order; mode 1 a few; two equal scores ordered by time.
            var order = Enumerable.Range(0, 25).OrderBy(i => (i * 7) % 25).ToList();
            // Since 7 and 25 share no factor, each score comes up once; score 24 lands at minute
            // 18 because 24 * 7 = 168 leaves 18 when divided by 25. The character is the score
            // modulo 3, so the bests are 24 for character 0, 22 for 1 and 23 for 2.
            for (int i = 0; i < order.Count; i++) db.Add(Run(i, mode: 0, score: order[i], character: order[i] % 3));
            db.Add(Run(100, mode: 1, score: 5, character: 4));
            db.Add(Run(101, mode: 1, score: 5, character: 4));
        }
        using (var db = RecordsDatabase.Open(_folder, DateTime.Now))
        {
            var best = db.Best(0);
            // Only ten of the 25 rows come back, 24 down to 15.
            Assert.Equal(Enumerable.Range(15, 10).Reverse(), best.Select(r => r.score));
            var tie = db.Best(1);
            // With equal scores the earlier run comes first.
            Assert.Equal(new[] { "run-100.rfreplay", "run-101.rfreplay" }, tie.Select(r => r.replayFile));
            Assert.Equal(new[] { (0, 24), (1, 22), (2, 23), (4, 5) },
                db.BestPerCharacter().Select(r => (r.characterId, r.score)));
            var one = best[0];
            // Score 24 was added at minute 18: assisted (an even minute), 48 s long.
            Assert.Equal((0, "C0", 12, true, 48f), (one.characterId, one.character, one.coins, one.assisted, one.durationSeconds));
            Assert.Equal(DateTimeKind.Utc, one.startedUtc.Kind);
        }
    }

    [Fact]
    public void A_continued_run_replaces_its_row_and_only_the_best_ten_of_each_mode_and_the_latest_ten_keep_replays()
    {
        using var db = RecordsDatabase.Open(_folder, DateTime.Now);
        db.Add(Run(0, 0, 3, replay: "same.rfreplay"));
        db.Add(Run(0, 0, 9, replay: "same.rfreplay"));
        Assert.Equal(9, Assert.Single(db.All()).score);

        // Twenty runs of mode 0 with rising scores, then ten of score 0: the best ten (scores 11..20) and
        // the latest ten keep their files, the rest let go.
        for (int i = 1; i <= 20; i++) db.Add(Run(i, 0, i));
        for (int i = 21; i <= 30; i++) db.Add(Run(i, 0, 0));
        // The call returns the names it let go and clears them in the rows, which is why a second
        // call finds nothing.
        var released = db.ReleaseUnkeptReplays();
        var kept = db.All().Where(r => r.replayFile != null).Select(r => r.replayFile!).ToHashSet();
        Assert.Equal(20, kept.Count);
        Assert.All(Enumerable.Range(11, 10), i => Assert.Contains($"run-{i}.rfreplay", kept));
        Assert.All(Enumerable.Range(21, 10), i => Assert.Contains($"run-{i}.rfreplay", kept));
        Assert.Equal(11, released.Count); // runs 1..10 and the continued one
        Assert.Equal(31, db.All().Count); // the rows stay
        Assert.Empty(db.ReleaseUnkeptReplays());

        db.EraseAll();
        Assert.Empty(db.All());
    }

    /// <summary>
    /// The second text begins like a real database file, so looking at the header alone would not
    /// reveal the damage.
    /// </summary>
    [Theory]
    [InlineData("this is not a database at all, just some text that a crash or a copy left here")]
    [InlineData("SQLite format 3\0 and then garbage where the pages should be ..........................")]
    public void A_damaged_file_is_kept_aside_and_a_new_one_started_with_a_log_line(string content)
    {
        string path = Path.Combine(_folder, RecordsDatabase.FileName);
        File.WriteAllText(path, content + new string('x', 4096));
        var log = new MemoryLogSink();
        // The log sinks are shared by the whole process, so the finally block puts the stderr sink
        // back.
        Log.SetSinks(log);
        try
        {
            using var db = RecordsDatabase.Open(_folder, new DateTime(2026, 12, 24, 8, 30, 0));
            db.Add(Run(1, 0, 1));
            Assert.Single(db.All());
        }
        finally { Log.SetSinks(new StderrLogSink(LogLevel.Info)); }

        // The suffix is the time given to Open, which the test fixes to know the name in advance.
        string aside = path + ".damaged-20261224-083000";
        Assert.StartsWith(content, File.ReadAllText(aside));
        var line = Assert.Single(log.Messages(), m => m.Contains("Records database"));
        Assert.Contains(path, line);
        Assert.Contains("kept aside as " + aside, line);
    }
}

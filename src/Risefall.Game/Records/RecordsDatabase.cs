using System.Globalization;
using Microsoft.Data.Sqlite;
using Risefall.Engine.Services;

namespace Risefall.Game.Records;

/// <summary>
/// The records: one SQLite table of finished runs in the data folder. Every change is one statement or
/// one transaction in a write-ahead journal with full syncs, so a crash loses at most the run being
/// written and never the file. A file that is not a sound database is kept aside and a new one started.
/// </summary>
public sealed class RecordsDatabase : IDisposable
{
    public const string FileName = "records.db";
    /// <summary>Runs kept with their replay: the best of each mode, and the latest.</summary>
    public const int BestKept = 10, LatestKept = 10;

    private readonly SqliteConnection _db;

    public string path { get; }

    private RecordsDatabase(string path, SqliteConnection db)
    {
        this.path = path;
        _db = db;
    }

    /// <summary>Opens (or makes) the records of a data folder.</summary>
    public static RecordsDatabase Open(string dataFolder, DateTime now)
    {
        string path = Path.Combine(dataFolder, FileName);
        try { return new RecordsDatabase(path, Connect(path)); }
        catch (SqliteException e)
        {
            SqliteConnection.ClearAllPools();
            string aside = KeepAside(path, now);
            Log.Error($"Records database {path} could not be read ({e.Message.TrimEnd('.')}); it was kept aside as {aside} and a new, empty one started.");
            return new RecordsDatabase(path, Connect(path));
        }
    }

    /// <summary>Opens existing records to read them only (nothing is made, checked or changed); none
    /// when there are none yet. Throws <see cref="SqliteException"/> when the file is not a database.</summary>
    public static RecordsDatabase? OpenReadOnly(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false,
        }.ToString());
        try
        {
            db.Open();
            using var c = db.CreateCommand();
            c.CommandText = "SELECT COUNT(*) FROM runs;";
            c.ExecuteScalar();
            return new RecordsDatabase(path, db);
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static string KeepAside(string path, DateTime now)
    {
        string aside = DamagedFile.KeepAside(path, now);
        foreach (var journal in new[] { path + "-wal", path + "-shm", path + "-journal" })
            if (File.Exists(journal)) File.Move(journal, aside + journal[path.Length..]);
        return aside;
    }

    private static SqliteConnection Connect(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            db.Open();
            Execute(db, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
            using (var check = db.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                if (check.ExecuteScalar() as string != "ok")
                    throw new SqliteException("the database's check found it damaged", 11);
            }
            Execute(db, """
                CREATE TABLE IF NOT EXISTS runs (
                    id INTEGER PRIMARY KEY,
                    started_utc TEXT NOT NULL,
                    mode INTEGER NOT NULL,
                    character_id INTEGER NOT NULL,
                    character TEXT NOT NULL,
                    score INTEGER NOT NULL,
                    coins INTEGER NOT NULL,
                    duration REAL NOT NULL,
                    assisted INTEGER NOT NULL,
                    replay TEXT UNIQUE
                );
                CREATE INDEX IF NOT EXISTS runs_by_mode_score ON runs (mode, score DESC, started_utc);
                """);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    /// <summary>Stores a run; a run whose replay file is already stored (a continued run's later game
    /// over) replaces that row.</summary>
    public long Add(RunRecord run)
    {
        using var c = _db.CreateCommand();
        c.CommandText = """
            INSERT INTO runs (started_utc, mode, character_id, character, score, coins, duration, assisted, replay)
            VALUES ($started, $mode, $characterId, $character, $score, $coins, $duration, $assisted, $replay)
            ON CONFLICT (replay) DO UPDATE SET score = excluded.score, coins = excluded.coins,
                duration = excluded.duration, assisted = excluded.assisted
            RETURNING id;
            """;
        c.Parameters.AddWithValue("$started", run.startedUtc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        c.Parameters.AddWithValue("$mode", run.mode);
        c.Parameters.AddWithValue("$characterId", run.characterId);
        c.Parameters.AddWithValue("$character", run.character);
        c.Parameters.AddWithValue("$score", run.score);
        c.Parameters.AddWithValue("$coins", run.coins);
        c.Parameters.AddWithValue("$duration", run.durationSeconds);
        c.Parameters.AddWithValue("$assisted", run.assisted ? 1 : 0);
        c.Parameters.AddWithValue("$replay", (object?)run.replayFile ?? DBNull.Value);
        return (long)c.ExecuteScalar()!;
    }

    /// <summary>The best runs of a mode, best first (an earlier run first among equal scores).</summary>
    public List<RunRecord> Best(int mode, int count = BestKept) =>
        Query("WHERE mode = $mode ORDER BY score DESC, started_utc, id LIMIT $count", ("$mode", mode), ("$count", count));

    /// <summary>The best run of each character, by character.</summary>
    public List<RunRecord> BestPerCharacter() => Query("""
        WHERE id = (SELECT b.id FROM runs b WHERE b.character_id = runs.character_id
                    ORDER BY b.score DESC, b.started_utc, b.id LIMIT 1)
        ORDER BY character_id
        """);

    /// <summary>All runs, by mode and then best first.</summary>
    public List<RunRecord> All() => Query("ORDER BY mode, score DESC, started_utc, id");

    /// <summary>The modes that have runs.</summary>
    public List<int> Modes()
    {
        using var c = _db.CreateCommand();
        c.CommandText = "SELECT DISTINCT mode FROM runs ORDER BY mode;";
        var modes = new List<int>();
        using var r = c.ExecuteReader();
        while (r.Read()) modes.Add(r.GetInt32(0));
        return modes;
    }

    /// <summary>Replay files of runs that are neither among their mode's best nor among the latest: their
    /// rows stay, without the file.</summary>
    public List<string> ReleaseUnkeptReplays()
    {
        using var tx = _db.BeginTransaction();
        var released = new List<string>();
        using (var c = _db.CreateCommand())
        {
            c.Transaction = tx;
            c.CommandText = """
                SELECT replay FROM runs WHERE replay IS NOT NULL
                  AND id NOT IN (SELECT id FROM runs ORDER BY started_utc DESC, id DESC LIMIT $latest)
                  AND id NOT IN (SELECT b.id FROM runs b WHERE (SELECT COUNT(*) FROM runs o WHERE o.mode = b.mode
                        AND (o.score > b.score OR (o.score = b.score AND (o.started_utc < b.started_utc
                             OR (o.started_utc = b.started_utc AND o.id < b.id))))) < $best);
                """;
            c.Parameters.AddWithValue("$latest", LatestKept);
            c.Parameters.AddWithValue("$best", BestKept);
            using var r = c.ExecuteReader();
            while (r.Read()) released.Add(r.GetString(0));
        }
        using (var u = _db.CreateCommand())
        {
            u.Transaction = tx;
            u.CommandText = "UPDATE runs SET replay = NULL WHERE replay = $replay;";
            var p = u.Parameters.Add("$replay", SqliteType.Text);
            foreach (var file in released)
            {
                p.Value = file;
                u.ExecuteNonQuery();
            }
        }
        tx.Commit();
        return released;
    }

    /// <summary>Erases every run.</summary>
    public void EraseAll() => Execute(_db, "DELETE FROM runs;");

    private List<RunRecord> Query(string rest, params (string name, object value)[] parameters)
    {
        using var c = _db.CreateCommand();
        c.CommandText = "SELECT id, started_utc, mode, character_id, character, score, coins, duration, assisted, replay FROM runs " + rest + ";";
        foreach (var (name, value) in parameters) c.Parameters.AddWithValue(name, value);
        var runs = new List<RunRecord>();
        using var r = c.ExecuteReader();
        while (r.Read())
        {
            runs.Add(new RunRecord(
                DateTime.Parse(r.GetString(1), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                r.GetInt32(2), r.GetInt32(3), r.GetString(4), r.GetInt32(5), r.GetInt32(6), r.GetFloat(7),
                r.GetInt32(8) != 0, r.IsDBNull(9) ? null : r.GetString(9)) { id = r.GetInt64(0) });
        }
        return runs;
    }

    public void Dispose() => _db.Dispose();
}

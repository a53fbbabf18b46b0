using System.Runtime.CompilerServices;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Game.Manager;
using Risefall.Game.Settings;

namespace Risefall.Game.Data;

/// <summary>
/// The only code that touches the save file. Every operation runs on the main thread, returns once the
/// file is closed and never throws into its caller: a save that cannot be read is kept aside and the game
/// goes on from the backup, the last record this run read or wrote, or the defaults; a write that fails
/// leaves the save and its backup as they were, and the next save starts from the record that failed.
/// Each is logged as an error naming the file.
/// </summary>
public static class SaveSystem
{
    /// <summary>Set to 1 in the same preference write as the defaults of an erase, and deleted once the
    /// fresh record is on disk: a start that finds it finishes the erase before the save is read, so an
    /// erase cut short leaves neither old progress beside default settings nor the other way round.</summary>
    public const string RESET_PENDING = "PlayerDataResetPending";

    /// <summary>What else an erase of all player data erases (the records and replays), after the
    /// preferences are reset and before the save is: false keeps the erase marked as under way, so the
    /// next start finishes it.</summary>
    public static Func<bool>? eraseAlongside;

    static SaveSystem() => GameStatics.Register(typeof(SaveSystem));

    // One session per running game (a new host starts from the file again).
    private static readonly ConditionalWeakTable<Runtime, SaveSession> s_sessions = new();

    /// <summary>The save file of the running game.</summary>
    public static string savePath => SaveFile.PathIn(App.persistentDataPath);

    /// <summary>The save record. A missing save is a first start: the defaults are written, preferences
    /// included. Never none.</summary>
    public static PlayerData LoadData()
    {
        var session = Session();
        var file = session.file;
        if (session.unwritten && session.unreadFile)
        {
            // The save could not be read before; if it reads now, it is the progress, not the stand-in.
            var again = file.Read();
            if (again.readable)
            {
                Log.Info($"Save file {file.path} reads again; the game goes on from it.");
                session.Remember(again.record!, written: true);
                return again.record!;
            }
        }
        if (session.unwritten)
        {
            // This run's progress is newer than the file: write it again and go on from it.
            var latest = session.LastCopy();
            Write(session, latest, file.Read(), fresh: false);
            return latest;
        }

        var current = file.Read();
        switch (current.status)
        {
            case SaveFileStatus.Missing:
                return SaveDefaultData();
            case SaveFileStatus.Readable:
                session.Remember(current.record!, written: true);
                return current.record!;
            default:
                if (session.hasLast)
                {
                    // Damaged since this run last read or wrote it: this run's record is newer than the backup.
                    var latest = session.LastCopy();
                    Write(session, latest, current, fresh: false);
                    return latest;
                }
                var recovery = file.Recover(current, Clock.Now);
                session.Remember(recovery.record, recovery.written, fileLeft: recovery.fileLeft);
                return recovery.record;
        }
    }

    /// <summary>A first start: the settings' defaults in one write, then an empty record as the save
    /// and as its backup.</summary>
    public static PlayerData SaveDefaultData()
    {
        var session = Session();
        WriteDefaultPreferences();
        var record = new PlayerData();
        Write(session, record, session.file.Read(), fresh: true);
        return record;
    }

    /// <summary>Writes a copy of <paramref name="playerData"/> over the save.</summary>
    public static void SaveData(PlayerData playerData)
    {
        var session = Session();
        Write(session, playerData, session.file.Read(), fresh: false);
    }

    public static void SaveData(ScoreManager scoreManager, GameManager gameManager) =>
        SaveData(new PlayerData(scoreManager, gameManager));

    /// <summary>The coin balance and the high score; the rest as the save holds it.</summary>
    public static void SaveScoreData(ScoreManager scoreManager)
    {
        var session = Session();
        var record = StartChangeOrJoin(session, out var current);
        record.totalCoins = scoreManager.fullMoneyAmount;
        record.highScore = scoreManager.maxScore;
        WriteUnlessJoined(session, record, current);
    }

    /// <summary>The owned characters; the rest as the save holds it.</summary>
    public static void SaveCharacterData(GameManager gameManager)
    {
        var session = Session();
        var record = StartChangeOrJoin(session, out var current);
        record.unlockedCharacters = gameManager.unlockedCharacters;
        WriteUnlessJoined(session, record, current);
    }

    public static void SaveTutorialPlayed()
    {
        var session = Session();
        var record = StartChangeOrJoin(session, out var current);
        record.tutorialPlayed = true;
        WriteUnlessJoined(session, record, current);
    }

    /// <summary>Makes the score, character and tutorial saves until the scope is disposed one change, written
    /// once at its end: a purchase (the character and its price) or a reward (the coins and the "played"
    /// flag) is never half on disk. Scopes nest; the outermost one writes.</summary>
    public static IDisposable BeginChange()
    {
        var session = Session();
        session.changeDepth++;
        return new ChangeScope(session);
    }

    private sealed class ChangeScope(SaveSession session) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            if (--session.changeDepth > 0 || session.joined is not { } record) return;
            session.joined = null;
            Write(session, record, session.file.Read(), fresh: false);
        }
    }

    /// <summary>Erases all progress, all or nothing: the defaults of the settings an erase does not keep and the pending mark in
    /// one write, then an empty record as the save and as its backup (so no recovery brings the old
    /// progress back), then the mark goes. Preferences that cannot be written stop it before anything is
    /// erased; a save that cannot be written is erased at the next save of this run or the next start.</summary>
    public static void ResetPlayerData() => TryResetPlayerData();

    /// <summary><see cref="ResetPlayerData"/>, saying whether the erase took place: false when the
    /// preferences could not be written, so that nothing was erased.</summary>
    public static bool TryResetPlayerData()
    {
        var session = Session();
        WriteDefaultPreferences(markReset: true);
        if (Prefs.GetInt(RESET_PENDING, 0) == 0)
        {
            Log.Error("The player data was not erased: the preferences could not be written, so the save was left as it was.");
            return false;
        }
        bool alongside = eraseAlongside?.Invoke() ?? true;
        Write(session, new PlayerData(), session.file.Read(), fresh: true, finishesErase: alongside);
        if (session.unwritten)
            Log.Error("The settings are reset but the save file could not be erased yet; it is erased at the next save or the next start.");
        else Log.Info("All player data erased.");
        return true;
    }

    /// <summary>Why this run's progress is not on disk, in a few words for the player, or null when the
    /// last save reached it. The game goes on from the record in memory, and the next save that succeeds
    /// carries all of it.</summary>
    public static string? unsavedProgress =>
        Runtime.HasCurrent && s_sessions.TryGetValue(Runtime.Current, out var session) && session.unwritten
            ? session.unwrittenReason ?? "THE SAVE FILE CANNOT BE WRITTEN"
            : null;

    private static string ShortReason(Exception e)
    {
        string message = e.Message;
        if (message.Contains("No space left", StringComparison.OrdinalIgnoreCase) || message.Contains("disk is full", StringComparison.OrdinalIgnoreCase))
            return "THE DISK IS FULL";
        if (message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase))
            return "THE DATA FOLDER IS READ-ONLY";
        if (e is UnauthorizedAccessException || message.Contains("Permission denied", StringComparison.OrdinalIgnoreCase))
            return "THE DATA FOLDER REFUSES WRITES";
        return "THE SAVE FILE CANNOT BE WRITTEN";
    }

    /// <summary>Makes the running game use <paramref name="file"/>, knowing nothing of it yet (tests give
    /// one whose writes fail).</summary>
    internal static SaveSession UseFile(SaveFile file)
    {
        // Nothing else writes the save while the game runs, so what a dead process left can go.
        file.DeleteStaleTemporaries();
        var session = new SaveSession(file);
        s_sessions.AddOrUpdate(Runtime.Current, session);
        return session;
    }

    private static SaveSession Session()
    {
        string path = savePath;
        if (!s_sessions.TryGetValue(Runtime.Current, out var session) || session.file.path != path)
            session = UseFile(new SaveFile(path));
        if (!session.interruptedResetChecked)
        {
            session.interruptedResetChecked = true;
            if (Prefs.GetInt(RESET_PENDING, 0) != 0) FinishInterruptedReset(session);
        }
        return session;
    }

    // The settings were reset together with the mark; only the save may still hold the old progress.
    private static void FinishInterruptedReset(SaveSession session)
    {
        Log.Error($"An erase of all player data was cut short; finishing it: {session.file.path} is erased now.");
        bool alongside = eraseAlongside?.Invoke() ?? true;
        Write(session, new PlayerData(), session.file.Read(), fresh: true, finishesErase: alongside);
    }

    /// <summary>Inside a change scope, the record the scope gathers (started once, from the file); else
    /// <see cref="StartChange"/>.</summary>
    private static PlayerData StartChangeOrJoin(SaveSession session, out SaveFileState current)
    {
        if (session.changeDepth > 0 && session.joined != null)
        {
            current = default;
            return session.joined;
        }
        var record = StartChange(session, out current);
        if (session.changeDepth > 0) session.joined = record;
        return record;
    }

    private static void WriteUnlessJoined(SaveSession session, PlayerData record, SaveFileState current)
    {
        if (session.changeDepth > 0) return; // the scope writes it at its end
        Write(session, record, current, fresh: false);
    }

    /// <summary>The record a read-modify-write changes: the file's, unless this run knows better.</summary>
    private static PlayerData StartChange(SaveSession session, out SaveFileState current)
    {
        var file = session.file;
        current = file.Read();
        // After a failed write the file is behind; the record that failed comes first.
        if (session.unwritten) return session.LastCopy();
        switch (current.status)
        {
            case SaveFileStatus.Readable:
                return current.record!;
            case SaveFileStatus.Missing:
                var fresh = SaveDefaultData();
                current = file.Read();
                return fresh;
            default:
                // Neither defaults nor an older backup may go over this run's progress.
                if (session.hasLast) return session.LastCopy();
                var recovery = file.Recover(current, Clock.Now);
                session.Remember(recovery.record, recovery.written, fileLeft: recovery.fileLeft);
                current = file.Read();
                return recovery.record;
        }
    }

    private static void Write(SaveSession session, PlayerData playerData, SaveFileState current, bool fresh, bool finishesErase = true)
    {
        var file = session.file;
        var record = new PlayerData(playerData);
        fresh |= session.unwrittenFresh;

        byte[] bytes;
        try
        {
            bytes = SaveWriter.Write(record);
        }
        catch (ArgumentException e)
        {
            session.Remember(record, written: false, fresh, reason: "TOO MUCH TO SAVE");
            Log.Error($"Save file {file.path} was not written: {SaveFile.Reason(e)}. The progress is kept for this session only.");
            return;
        }

        // An unreadable save is kept before anything goes over it; so is one that reads again after this run
        // went on from a stand-in for it, since this run's record does not hold what it holds.
        bool readsAgain = session.unreadFile && current.readable;
        if ((current.unreadable || readsAgain) && current.keptAs == null)
        {
            string what = readsAgain ? "reads again, but this game went on from a stand-in for it" : $"could not be read ({current.problem})";
            var kept = file.KeepAside(current, Clock.Now, out string? failure);
            if (kept == null)
            {
                session.Remember(record, written: false, fresh, reason: "THE SAVE FILE CANNOT BE REPLACED");
                string refused = readsAgain ? $"reads again but could not be moved aside ({failure})" : $"could not be read ({current.problem}) nor moved aside ({failure})";
                Log.Error($"Save file {file.path} {refused}; it is not overwritten, and the progress is kept for this session only.");
                return;
            }
            current = kept.Value;
            Log.Error($"Save file {file.path} {what}; kept it as {current.keptAs}; writing this game's latest record over it.");
        }

        try
        {
            if (fresh) file.WriteFresh(bytes);
            else file.Replace(bytes, current);
            session.Remember(record, written: true);
        }
        catch (Exception e) when (SaveFile.IsFileError(e))
        {
            session.Remember(record, written: false, fresh, reason: ShortReason(e));
            Log.Error($"Save file {file.path} could not be written ({SaveFile.Reason(e)}); the save on disk is as it was, and the next save starts from this record.");
            return;
        }
        // A fresh record on disk completes any erase under way.
        if (fresh && finishesErase && Prefs.HasKey(RESET_PENDING)) Prefs.DeleteKey(RESET_PENDING);
    }

    // Part of every fresh start, in one write; an erase marks itself in the same write.
    private static void WriteDefaultPreferences(bool markReset = false) =>
        GameSettings.WriteDefaults(Runtime.Current.services.preferences, erase: markReset,
            markReset ? () => Prefs.SetInt(RESET_PENDING, 1) : null);
}

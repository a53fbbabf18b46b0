using Microsoft.Data.Sqlite;
using Risefall.Engine.Services;
using Risefall.Game.Replays;

namespace Risefall.Game.Records;

/// <summary>
/// Keeps every finished run: its replay file in the replays folder and its row in the records; then lets
/// go of the replays that are neither among their mode's ten best nor among the ten latest.
/// </summary>
public sealed class RunRecords : IDisposable
{
    public RecordsDatabase database { get; }
    public ReplayStore replays { get; }

    // The ghost found for each mode (null: none), so a game start reads no replay file while the
    // records have not changed in a way that could change it.
    private readonly Dictionary<int, Replay?> _bestGhosts = new();

    public RunRecords(string dataFolder, DateTime now)
    {
        database = RecordsDatabase.Open(dataFolder, now);
        replays = new ReplayStore(dataFolder);
    }

    /// <summary>Keeps a run that reached its game over (again, after a continue: its row and file are replaced).</summary>
    public void Keep(Replay replay)
    {
        string name = replays.Save(replay);
        bool ran = replay.runGameMode >= 0;
        int mode = ran ? replay.runGameMode : replay.gameMode;
        // Only a run at least as good as the mode's ghost, or the ghost's own run continued, can take its
        // place; the ghost is among the mode's best, whose replays are never let go.
        if (_bestGhosts.TryGetValue(mode, out var ghost)
            && (ghost == null || replay.score >= ghost.score || ReplayStore.NameFor(ghost) == name))
            _bestGhosts.Remove(mode);
        List<string> unkeptReplays;
        try
        {
            database.Add(new RunRecord(replay.startedUtc, mode,
                ran ? replay.runCharacterId : replay.characterId, ran ? replay.runCharacterName : replay.characterName,
                replay.score, replay.coins, replay.durationSeconds, replay.assisted, name));
            unkeptReplays = database.ReleaseUnkeptReplays();
        }
        catch (SqliteException e)
        {
            Log.Error($"The run could not be entered in the records {database.path} ({e.Message}); its replay is {name}.");
            return;
        }
        foreach (var unkept in unkeptReplays)
        {
            try { replays.Delete(unkept); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Replay {unkept} could not be removed: {e.Message}");
            }
        }
        Log.Info($"Run kept: score {replay.score}, replay {name}");
    }

    /// <summary>Erases the records and the replays; false (with an error in the log) when they could not
    /// all go, so the erase is finished at the next start.</summary>
    public bool EraseAll()
    {
        _bestGhosts.Clear();
        try
        {
            database.EraseAll();
            replays.DeleteAll();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Log.Error($"The records and replays could not all be erased ({e.Message}); the erase is finished at the next start.");
            return false;
        }
    }

    /// <summary>The best run of a mode whose replay can be raced as a ghost: replays of the first format,
    /// or ones that cannot be read, are passed over.</summary>
    public Replay? BestGhost(int mode)
    {
        if (_bestGhosts.TryGetValue(mode, out var known)) return known;
        var best = FindBestGhost(mode);
        _bestGhosts[mode] = best;
        return best;
    }

    private Replay? FindBestGhost(int mode)
    {
        try
        {
            foreach (var run in database.Best(mode))
            {
                if (run.replayFile is not { } name || !ReplayStore.IsReplayName(name)) continue;
                try
                {
                    var replay = ReplayFile.Load(replays.PathOf(name));
                    if (!replay.ghost.isEmpty && replay.gameMode == mode) return replay;
                }
                catch (ReplayFormatException e) { Log.Info($"Replay {name} cannot be raced as a ghost: {e.Message}."); }
            }
        }
        catch (SqliteException e) { Log.Error($"The records could not be read for a ghost ({e.Message})."); }
        return null;
    }

    public void Dispose() => database.Dispose();
}

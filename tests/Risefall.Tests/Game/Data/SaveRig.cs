using System.Globalization;
using Risefall.Engine.Hosting;
using Risefall.Engine.Services;
using Risefall.Game.Data;
using Risefall.Game.Manager;

namespace Risefall.Tests.Game.Data;

/// <summary>A headless game with its save in a temporary folder, whose file writes a test can make fail.</summary>
internal sealed class SaveRig : IDisposable
{
    public HeadlessHost host { get; }
    public RecordingPreferences preferences { get; } = new();

    /// <summary>Opens the temporary file of each write; null for the real durable write.</summary>
    public Func<string, Stream>? openTemporary { get; set; }

    private readonly string? _ownFolder;

    /// <param name="inMemoryFolder">Put the folder in memory where the machine has such a file system, so
    /// that loops of thousands of flushed writes stay fast.</param>
    public SaveRig(DateTime? now = null, CultureInfo? culture = null, bool inMemoryFolder = false)
    {
        if (inMemoryFolder && Directory.Exists("/dev/shm"))
            _ownFolder = Path.Combine("/dev/shm", "risefall-save-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(preferenceStore: preferences, now: now, culture: culture, dataFolder: _ownFolder);
        NewRun();
    }

    public string folder => host.dataFolder;
    public string savePath => folder + "/player.data";
    public string backupPath => savePath + ".backup";

    /// <summary>Forgets what this run read and wrote, as a new start of the game would.</summary>
    public void NewRun() => SaveSystem.UseFile(new SaveFile(savePath, Write));

    public string[] errors => host.log.Messages(LogLevel.Error).ToArray();

    /// <summary>The folder's file names, sorted.</summary>
    public string[] Files()
    {
        var names = Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder).Select(p => Path.GetFileName(p)!).ToArray() : [];
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public string[] DamagedCopies() => Files().Where(n => n.StartsWith("player.data.damaged-", StringComparison.Ordinal)).ToArray();

    /// <summary>What a file holds, read as the game reads it: "missing", "unreadable" or the record's summary.</summary>
    public static string Holds(string path)
    {
        if (!File.Exists(path)) return "missing";
        var read = SaveReader.Read(File.ReadAllBytes(path));
        return read.ok ? Summary(read.record!) : "unreadable";
    }

    public static string Summary(PlayerData p) =>
        $"{p.highScore} {p.totalCoins} {p.tutorialPlayed} [{string.Join(" ", p.unlockedCharacters.Select(c => c.characterId))}]";

    public static PlayerData Record(int highScore, int coins, bool played, params int[] owned) => new()
    {
        highScore = highScore,
        totalCoins = coins,
        tutorialPlayed = played,
        unlockedCharacters = owned.Select(id => new CharacterData { characterId = id }).ToList(),
    };

    public static ScoreManager Score(int maxScore, int coins) => new() { maxScore = maxScore, fullMoneyAmount = coins };

    public static GameManager Owning(params int[] owned) =>
        new() { unlockedCharacters = owned.Select(id => new CharacterData { characterId = id }).ToList() };

    public void Dispose()
    {
        host.Dispose();
        if (_ownFolder == null) return;
        try { Directory.Delete(_ownFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private void Write(string path, byte[] bytes)
    {
        if (openTemporary == null) AtomicFile.Write(path, bytes);
        else AtomicFile.Write(path, bytes, openTemporary);
    }
}

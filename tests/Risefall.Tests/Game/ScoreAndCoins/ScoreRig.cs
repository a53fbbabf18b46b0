using Risefall.Engine.Services;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Tests.Engine.Services;

namespace Risefall.Tests.Game.ScoreAndCoins;

/// <summary>
/// The small game fixture with a score manager, its save in the host's temporary folder. A save written
/// before the scene starts is what the game manager loads; <see cref="diskFull"/> makes every later save
/// fail part-way, as a full disk does.
/// </summary>
internal sealed class ScoreRig : IDisposable
{
    public readonly GameFixture game;
    public readonly List<string> events = new();
    /// <summary>Each write of the save itself (not of its backup), tried or done, as "high coins [owned ids]".</summary>
    public readonly List<string> writes = new();
    public readonly MemoryPreferenceStore preferences;

    public bool diskFull;

    public ScoreRig(PlayerData? saved = null, IRandomSource? random = null, Action<GameFixture>? configure = null,
        MemoryPreferenceStore? preferences = null, Func<GameFixture, GameManagerSetup, GameManagerSetup>? gameSetup = null)
    {
        this.preferences = preferences ?? new MemoryPreferenceStore();
        string folder = Path.Combine(Path.GetTempPath(), "risefall-score-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (saved != null) File.WriteAllBytes(folder + "/player.data", SaveWriter.Write(saved));
        game = new GameFixture(f =>
        {
            ScoreManager.Create();
            configure?.Invoke(f);
        }, random: random, dataFolder: folder, preferences: this.preferences, game: gameSetup);
        // From here on the save goes through a writer this rig can make fail.
        SaveSystem.UseFile(new SaveFile(savePath, Write));
        score.OnScoreChange += s => events.Add($"score {s}");
        score.OnMoneyChange += m => events.Add($"money {m}");
        score.OnScoreSet += (f, max, coins, high) => events.Add($"set {f} {max} {coins} {high}");
        score.OnScorePowerUpStart += () => events.Add("double start");
        score.OnScorePowerUpEnd += () => events.Add("double end");
    }

    public ScoreManager score => ScoreManager.Instance!;
    public GameManager gm => game.gm;
    public string savePath => game.host.dataFolder + "/player.data";
    public string[] errors => game.host.log.Messages(LogLevel.Error).ToArray();

    /// <summary>The save on disk, as the game reads it.</summary>
    public PlayerData Saved()
    {
        var read = SaveReader.Read(File.ReadAllBytes(savePath));
        Assert.True(read.ok, "the save does not read back");
        return read.record!;
    }

    public void Land(int times = 1)
    {
        for (int i = 0; i < times; i++) score.AddScore();
    }

    public void Collect(int coins)
    {
        for (int i = 0; i < coins; i++) score.PickUpCoin();
    }

    public void StartRun() => gm.isGameActivated = true;

    public static string Summary(PlayerData p) =>
        $"{p.highScore} {p.totalCoins} [{string.Join(" ", p.unlockedCharacters.Select(c => c.characterId))}]";

    private void Write(string path, byte[] bytes)
    {
        if (path == savePath) writes.Add(Summary(SaveReader.Read(bytes).record!));
        if (diskFull) AtomicFile.Write(path, bytes, tmp => new FailingFileStream(tmp, failAfter: 10));
        else AtomicFile.Write(path, bytes);
    }

    public void Dispose()
    {
        string folder = game.host.dataFolder;
        game.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

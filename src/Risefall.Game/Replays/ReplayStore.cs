using System.Globalization;
using Risefall.Engine.Services;

namespace Risefall.Game.Replays;

/// <summary>The replay files of a data folder, in its "replays" folder.</summary>
public sealed class ReplayStore
{
    public const string FolderName = "replays";

    public string folder { get; }

    public ReplayStore(string dataFolder) { folder = Path.Combine(dataFolder, FolderName); }

    /// <summary>The file name a run's replay is kept under: when it started and its seed.</summary>
    public static string NameFor(Replay r) =>
        r.startedUtc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-" +
        r.seed.ToString("x8", CultureInfo.InvariantCulture) + ReplayFile.Extension;

    /// <summary>Writes the replay whole (a crash leaves the older file or none) and returns its name.</summary>
    public string Save(Replay r)
    {
        Directory.CreateDirectory(folder);
        string name = NameFor(r);
        AtomicFile.Write(Path.Combine(folder, name), ReplayFile.Encode(r));
        return name;
    }

    public string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>A name of the kind this store gives out: a record cannot point it at another folder.</summary>
    public static bool IsReplayName(string name) =>
        name.Length > ReplayFile.Extension.Length && name == Path.GetFileName(name)
        && name.EndsWith(ReplayFile.Extension, StringComparison.Ordinal);

    /// <summary>Removes a kept replay; one already gone is no fault.</summary>
    public void Delete(string name)
    {
        if (IsReplayName(name)) File.Delete(PathOf(name));
    }

    /// <summary>Removes every replay file.</summary>
    public void DeleteAll()
    {
        if (!Directory.Exists(folder)) return;
        foreach (var f in Directory.EnumerateFiles(folder, "*" + ReplayFile.Extension)) File.Delete(f);
    }
}

namespace Risefall.Engine.Services;

/// <summary>
/// Preferences kept in a small JSON file (see <see cref="FileName"/>), rewritten whole and atomically on
/// every change outside a batch and once at the end of the outermost batch. Never throws on a failed
/// write: the error is logged and the session keeps its values (a failed batch keeps none of its own).
/// A file that cannot be read at start-up (or is no regular file) is moved aside, the store starts empty, and the next write
/// makes a fresh good file.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>A preference file is a few hundred bytes; anything this big is not one.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly PreferenceTable _table;
    private readonly Action<string, byte[]> _writeFile;
    private readonly string? _notOverwritable;

    /// <summary>The preference file.</summary>
    public string path { get; }

    /// <summary>Where the damaged file found at start-up was moved, if one was.</summary>
    public string? keptDamagedFile { get; }

    /// <summary>A store over <see cref="FileName"/> in the data folder.</summary>
    public static FilePreferenceStore InFolder(string dataFolder, IClock? clock = null) =>
        new(Path.Combine(dataFolder, FileName), clock);

    /// <param name="path">The preference file; it need not exist yet.</param>
    /// <param name="clock">Names the copy of a damaged file; the system clock when null.</param>
    public FilePreferenceStore(string path, IClock? clock = null)
        : this(path, clock, (p, bytes) => AtomicFile.Write(p, bytes)) { }

    internal FilePreferenceStore(string path, IClock? clock, Action<string, byte[]> writeFile)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = Path.GetFullPath(path);
        _writeFile = writeFile;
        _table = new PreferenceTable(Store, this.path);

        AtomicFile.DeleteStaleTemporaries(this.path);
        var read = AtomicFile.Read(this.path, MaxFileBytes);
        if (read.status == FileReadStatus.Missing) return;

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        string problem;
        if (read.ok)
        {
            if (PreferenceFileFormat.TryParse(read.data, values, out problem))
            {
                _table.Load(values);
                return;
            }
        }
        else problem = read.problem ?? "it cannot be read";

        if (read.status == FileReadStatus.Failed)
        {
            // Held or refused: what it holds is unknown, so it is neither moved nor overwritten.
            _notOverwritable = $"it could not be opened ({problem}), so it is not overwritten";
            Log.Error($"The preferences file {this.path} could not be opened ({problem}); the default settings are used and changes are kept for this session only.");
            return;
        }
        try
        {
            keptDamagedFile = DamagedFile.KeepAside(this.path, (clock ?? new SystemClock()).Now);
            Log.Error($"The preferences file {this.path} is damaged ({problem}); it was kept as {keptDamagedFile} and the default settings are used.");
        }
        catch (Exception e)
        {
            // Without a copy, overwriting it would lose it for good; the session runs on defaults.
            _notOverwritable = $"the damaged file could not be kept aside ({e.Message}), so it is not overwritten";
            Log.Error($"The preferences file {this.path} is damaged ({problem}) and could not be moved aside ({e.Message}); the default settings are used and changes are kept for this session only.");
        }
    }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public bool HasKey(string key) => _table.HasKey(key);
    public void SetInt(string key, int value) => _table.SetInt(key, value);
    public void SetString(string key, string value) => _table.SetString(key, value);
    public void DeleteKey(string key) => _table.DeleteKey(key);
    public IDisposable BeginBatch() => _table.BeginBatch();

    private void Store(IReadOnlyDictionary<string, object> values)
    {
        if (_notOverwritable != null) throw new IOException(_notOverwritable);
        _writeFile(path, PreferenceFileFormat.Write(values));
    }
}

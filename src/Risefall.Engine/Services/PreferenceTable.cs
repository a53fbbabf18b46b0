namespace Risefall.Engine.Services;

/// <summary>
/// The behaviour every preference store shares: values by key (a boxed int or a string), batches that
/// nest and are stored in one write when the outermost one ends, and what a failed write leaves behind.
/// Only how a set of values is stored differs between stores, so that part is handed in.
/// </summary>
internal sealed class PreferenceTable
{
    // What the backing store holds, as far as this table knows.
    private readonly Dictionary<string, object> _stored = new(StringComparer.Ordinal);
    // The session's values: differ from _stored only after a failed write outside a batch.
    private readonly Dictionary<string, object> _current = new(StringComparer.Ordinal);
    // Changes of the open batch; a null value deletes the key.
    private readonly Dictionary<string, object?> _pending = new(StringComparer.Ordinal);
    // The session's values with the batch applied, reused so that ending a batch allocates nothing.
    private readonly Dictionary<string, object> _batchResult = new(StringComparer.Ordinal);
    private readonly Action<IReadOnlyDictionary<string, object>> _store;
    private readonly string _where;
    private int _batchDepth;
    private bool _unstoredChanges;

    /// <param name="store">Stores the whole set of values; throws when it cannot.</param>
    /// <param name="where">Names the backing store in log lines.</param>
    public PreferenceTable(Action<IReadOnlyDictionary<string, object>> store, string where)
    {
        _store = store;
        _where = where;
    }

    public IReadOnlyDictionary<string, object> stored => _stored;
    public int writeCount { get; private set; }

    /// <summary>Sets what the backing store already holds (loading at start-up); writes nothing.</summary>
    public void Load(IEnumerable<KeyValuePair<string, object>> values)
    {
        _stored.Clear();
        _current.Clear();
        foreach (var kv in values)
        {
            _stored[kv.Key] = kv.Value;
            _current[kv.Key] = kv.Value;
        }
    }

    public int GetInt(string key, int defaultValue) => Lookup(key) is int i ? i : defaultValue;
    public string GetString(string key, string defaultValue) => Lookup(key) is string s ? s : defaultValue;
    public bool HasKey(string key) => Lookup(key) != null;
    public void SetInt(string key, int value) => Put(key, value);
    public void SetString(string key, string? value) => Put(key, value ?? "");
    public void DeleteKey(string key) => Put(key, null);

    public IDisposable BeginBatch()
    {
        _batchDepth++;
        return new BatchEnd(this);
    }

    private object? Lookup(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_batchDepth > 0 && _pending.TryGetValue(key, out var p)) return p;
        return _current.TryGetValue(key, out var v) ? v : null;
    }

    private void Put(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_batchDepth > 0)
        {
            _pending[key] = value;
            return;
        }
        // Rewriting what is already stored costs a disk write for nothing (the sound manager
        // rewrites its key on every scene load).
        if (!_unstoredChanges && SameAsStored(key, value)) return;
        Apply(_current, key, value);
        try
        {
            StoreCurrent();
        }
        catch (Exception e)
        {
            _unstoredChanges = true;
            Log.Error($"Preferences could not be saved to {_where}: {Reason(e)}. The change of \"{key}\" is kept for this session only.");
        }
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0 || _pending.Count == 0) return;
        bool changed = _unstoredChanges;
        CopyInto(_current, _batchResult);
        foreach (var kv in _pending)
        {
            if (!SameAsStored(kv.Key, kv.Value)) changed = true;
            Apply(_batchResult, kv.Key, kv.Value);
        }
        int count = _pending.Count;
        _pending.Clear();
        if (!changed)
        {
            CopyInto(_batchResult, _current);
            return;
        }
        try
        {
            Store(_batchResult);
        }
        catch (Exception e)
        {
            // All or nothing: the session stays as it was before the batch.
            Log.Error($"Preferences could not be saved to {_where}: {Reason(e)}. None of the {count} changes made together were stored.");
        }
    }

    private void StoreCurrent() => Store(_current);

    private void Store(Dictionary<string, object> values)
    {
        _store(values);
        if (values != _current) CopyInto(values, _current);
        CopyInto(values, _stored);
        _unstoredChanges = false;
        writeCount++;
    }

    private static string Reason(Exception e) => e.Message.TrimEnd().TrimEnd('.');

    private bool SameAsStored(string key, object? value) =>
        _stored.TryGetValue(key, out var s) ? s.Equals(value) : value == null;

    private static void Apply(Dictionary<string, object> values, string key, object? value)
    {
        if (value == null) values.Remove(key);
        else values[key] = value;
    }

    private static void CopyInto(Dictionary<string, object> from, Dictionary<string, object> to)
    {
        to.Clear();
        foreach (var kv in from) to[kv.Key] = kv.Value;
    }

    private sealed class BatchEnd(PreferenceTable table) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            table.EndBatch();
        }
    }
}

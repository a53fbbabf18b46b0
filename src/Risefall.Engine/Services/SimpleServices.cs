using System.Globalization;

namespace Risefall.Engine;

/// <summary>Preferences kept in memory only (tests).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new();
    private readonly List<Dictionary<string, object?>> _batches = new();
    /// <summary>Number of committed writes, for tests of batching.</summary>
    public int writeCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Lookup(key) is int i ? i : defaultValue;
    public string GetString(string key, string defaultValue = "") => Lookup(key) is string s ? s : defaultValue;
    public bool HasKey(string key) => Lookup(key) != null;
    public void SetInt(string key, int value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value ?? "");
    public void DeleteKey(string key) => Put(key, null);

    public IReadOnlyDictionary<string, object> values => _values;

    private object? Lookup(string key)
    {
        for (int i = _batches.Count - 1; i >= 0; i--)
            if (_batches[i].TryGetValue(key, out var v)) return v;
        return _values.TryGetValue(key, out var x) ? x : null;
    }

    private void Put(string key, object? value)
    {
        if (_batches.Count > 0) { _batches[^1][key] = value; return; }
        if (value == null) _values.Remove(key); else _values[key] = value;
        writeCount++;
    }

    public IDisposable BeginBatch()
    {
        var batch = new Dictionary<string, object?>();
        _batches.Add(batch);
        return new BatchEnd(this, batch);
    }

    private sealed class BatchEnd(MemoryPreferenceStore store, Dictionary<string, object?> batch) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            int i = store._batches.IndexOf(batch);
            if (i < 0) return;
            store._batches.RemoveAt(i);
            if (store._batches.Count > 0)
            {
                foreach (var kv in batch) store._batches[^1][kv.Key] = kv.Value;
                return;
            }
            foreach (var kv in batch)
                if (kv.Value == null) store._values.Remove(kv.Key); else store._values[kv.Key] = kv.Value;
            store.writeCount++;
        }
    }
}

/// <summary>Seedable uniform random numbers.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _r;
    public SeededRandom(int seed) { _r = new Random(seed); }
    public SeededRandom() { _r = new Random(); }

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _r.Next(minInclusive, maxExclusive);

    // 2^24 + 1 evenly spaced steps, so both ends can come up.
    public float Range(float min, float max) => min + (max - min) * (_r.Next(0, (1 << 24) + 1) / (float)(1 << 24));
}

/// <summary>The machine's local clock and current culture.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public CultureInfo Culture => CultureInfo.CurrentCulture;
}

/// <summary>A clock that shows a set time, advanced by hand or with the frames (tests).</summary>
public sealed class FixedClock : IClock
{
    public DateTime Now { get; set; }
    public CultureInfo Culture { get; set; }
    public FixedClock(DateTime now, CultureInfo? culture = null)
    {
        Now = now;
        Culture = culture ?? CultureInfo.InvariantCulture;
    }
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>The application side of a host without a window.</summary>
public sealed class HeadlessAppHost : IAppHost
{
    public RuntimePlatform platform { get; set; } = RuntimePlatform.Headless;
    public int targetFrameRate { get; set; } = -1;
    public DisplayMode currentDisplayMode { get; set; } = new(1080, 1920, 60, 1);
    public bool quitRequested { get; private set; }
    public void Quit() => quitRequested = true;
}

using System.Globalization;

namespace Risefall.Engine.Services;

/// <summary>Preferences kept in memory only (tests). Behaves exactly like <see cref="FilePreferenceStore"/>,
/// batches and failed writes included; <see cref="values"/> is what a file would hold.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable _table;

    public MemoryPreferenceStore()
    {
        _table = new PreferenceTable(_ =>
        {
            if (failWrites) throw new IOException("No space left on device (simulated: failWrites is set).");
        }, "memory");
    }

    /// <summary>Number of committed writes, for tests of batching.</summary>
    public int writeCount => _table.writeCount;

    /// <summary>While set, every write fails as a full or read-only disk would.</summary>
    public bool failWrites { get; set; }

    /// <summary>The stored values: a boxed int or a string per key.</summary>
    public IReadOnlyDictionary<string, object> values => _table.stored;

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public bool HasKey(string key) => _table.HasKey(key);
    public void SetInt(string key, int value) => _table.SetInt(key, value);
    public void SetString(string key, string value) => _table.SetString(key, value);
    public void DeleteKey(string key) => _table.DeleteKey(key);
    public IDisposable BeginBatch() => _table.BeginBatch();
}

/// <summary>Seedable uniform random numbers.</summary>
public sealed class SeededRandom : IRandomSource
{
    private Random _r;
    public SeededRandom(int seed) { _r = new Random(seed); }
    public SeededRandom() { _r = new Random(); }

    /// <summary>Starts the sequence again from <paramref name="seed"/>, as a new source of that seed would.</summary>
    public void Reseed(int seed) => _r = new Random(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _r.Next(minInclusive, maxExclusive);

    // 2^24 + 1 evenly spaced steps, so both ends can come up.
    public float Range(float min, float max) => min + (max - min) * (_r.Next(0, (1 << 24) + 1) / (float)(1 << 24));
}

/// <summary>The machine's local clock, with the current culture or one pinned at start-up.</summary>
public sealed class SystemClock : IClock
{
    private readonly CultureInfo? _pinned;

    public SystemClock() { }
    public SystemClock(CultureInfo culture) { _pinned = culture; }

    public DateTime Now => DateTime.Now;
    public CultureInfo Culture => _pinned ?? CultureInfo.CurrentCulture;

    /// <summary>A clock whose date texts use the named culture ("de-DE", "ja-JP"; "" for the invariant one).</summary>
    public static SystemClock WithCulture(string cultureName)
    {
        ArgumentNullException.ThrowIfNull(cultureName);
        try
        {
            return new SystemClock(CultureInfo.GetCultureInfo(cultureName, predefinedOnly: true));
        }
        catch (CultureNotFoundException)
        {
            throw new ArgumentException($"Unknown culture \"{cultureName}\": give a name such as en-US or de-DE.", nameof(cultureName));
        }
    }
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
    public bool fullScreen { get; set; }
    public bool quitRequested { get; private set; }
    public void Quit() => quitRequested = true;
}

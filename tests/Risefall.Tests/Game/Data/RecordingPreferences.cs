/*
 * Wraps an in-memory preference store and lists the changes made through it as text, so that a
 * test can check their order and which of them fell inside a batch. Reads go straight to the store
 * and leave no entry.
 */
using Risefall.Engine.Services;

namespace Risefall.Tests.Game.Data;

/// <summary>In-memory preferences that note every call in order, batches included.</summary>
internal sealed class RecordingPreferences : IPreferenceStore
{
    private readonly MemoryPreferenceStore _store = new();

    public List<string> calls { get; } = new();
    public int writeCount => _store.writeCount;

    public int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public bool HasKey(string key) => _store.HasKey(key);

    public void SetInt(string key, int value)
    {
        // The entry holds no type: setting the number 1 and the string "1" both read "key=1".
        calls.Add($"{key}={value}");
        _store.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        calls.Add($"{key}={value}");
        _store.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        calls.Add($"delete {key}");
        _store.DeleteKey(key);
    }

    public IDisposable BeginBatch()
    {
        calls.Add("begin");
        return new BatchEnd(this, _store.BeginBatch());
    }

    private sealed class BatchEnd(RecordingPreferences owner, IDisposable inner) : IDisposable
    {
        public void Dispose()
        {
            // The inner batch closes first, so "end" is noted only once the store has finished it
            // without throwing.
            inner.Dispose();
            owner.calls.Add("end");
        }
    }
}

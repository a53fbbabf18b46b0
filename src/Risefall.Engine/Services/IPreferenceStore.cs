namespace Risefall.Engine.Services;

/// <summary>Integer and text values by key. Outside a batch every change is written at once; inside
/// <see cref="BeginBatch"/> changes are kept and written together, all or nothing, when the batch ends.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    bool HasKey(string key);
    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>Starts a batch; disposing the returned object writes every change of the batch in one
    /// write. Batches nest; the outermost one writes.</summary>
    IDisposable BeginBatch();
}

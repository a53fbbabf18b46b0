using BenchmarkDotNet.Attributes;
using Risefall.Engine.Services;

namespace Risefall.Bench;

/// <summary>Costs of the service calls game code makes while playing: preference reads (menus poll
/// them), log lines, and one preference change (a whole atomic file write).</summary>
[MemoryDiagnoser]
public class ServicesBenchmarks
{
    private string _folder = "";
    private FilePreferenceStore _prefs = null!;
    private FileLogSink _log = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "risefall-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _prefs = FilePreferenceStore.InFolder(_folder);
        _prefs.SetInt("GameModeId", 2);
        _prefs.SetString("LastFreeGiftDate", "12/22/2026 12:00:00");
        _log = new FileLogSink(_folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _log.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public int PreferenceRead() => _prefs.GetInt("GameModeId") + _prefs.GetString("LastFreeGiftDate").Length;

    [Benchmark]
    public void LogLine() => _log.Write(LogLevel.Info, "Character not found");

    [Benchmark]
    public void PreferenceChange() => _prefs.SetInt("CharacterSelectedId", ++_n);
}

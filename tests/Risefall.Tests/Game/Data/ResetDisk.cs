using Risefall.Engine.Hosting;
using Risefall.Engine.Services;
using Risefall.Game.Data;
using Risefall.Tests.Engine.Services;

namespace Risefall.Tests.Game.Data;

/// <summary>
/// A data folder whose save, backup and preference files all go through one writer that counts every
/// whole-file write. One write can be made to fail after some bytes; from then on the disk can stay
/// frozen, as if the process had stopped there (its unfinished temporary file left behind), or work
/// again, as if only that write had failed. Each start is a new host reading the folder afresh.
/// </summary>
internal sealed class ResetDisk : IDisposable
{
    private readonly string _folder;
    private int _writes;
    private int _failingWrite = -1;
    private Func<int, int> _cut = n => n;
    private bool _stopAtFailure, _stopped;

    public HeadlessHost? host { get; private set; }
    public FilePreferenceStore? preferences { get; private set; }

    public ResetDisk()
    {
        string root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        _folder = Path.Combine(root, "risefall-reset-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
    }

    public string folder => _folder;
    public string savePath => _folder + "/player.data";
    public string backupPath => savePath + SaveFile.BackupSuffix;
    public string preferencesPath => Path.Combine(_folder, FilePreferenceStore.FileName);

    /// <summary>Whole-file writes since the last <see cref="FailWrite"/>.</summary>
    public int writes => _writes;

    public string[] errors => host!.log.Messages(LogLevel.Error).ToArray();

    /// <summary>Makes write number <paramref name="index"/> (from 0, counted from now) fail after the
    /// number of bytes <paramref name="cut"/> gives for its length, or succeed when that is the whole
    /// file; with <paramref name="stop"/> every later write fails too.</summary>
    public void FailWrite(int index, Func<int, int> cut, bool stop)
    {
        _writes = 0;
        _failingWrite = index;
        _cut = cut;
        _stopAtFailure = stop;
        _stopped = false;
    }

    /// <summary>A new start of the game on the folder, with the disk working.</summary>
    public void Start()
    {
        host?.Dispose();
        _failingWrite = -1;
        _stopped = false;
        preferences = new FilePreferenceStore(preferencesPath, null, Write);
        host = new HeadlessHost(preferenceStore: preferences, dataFolder: _folder);
        SaveSystem.UseFile(new SaveFile(savePath, Write));
    }

    public void Dispose()
    {
        host?.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private void Write(string path, byte[] bytes)
    {
        int index = _writes++;
        if (_stopped) throw new IOException("The game is no longer running (test).");
        if (index != _failingWrite)
        {
            AtomicFile.Write(path, bytes);
            return;
        }
        _stopped = _stopAtFailure;
        int failAfter = _cut(bytes.Length);
        try
        {
            AtomicFile.Write(path, bytes, tmp => new FailingFileStream(tmp, failAfter));
        }
        catch (IOException) when (_stopAtFailure)
        {
            // A process that dies mid-write leaves its temporary file; the write never returns.
            File.WriteAllBytes(Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".00deadbeef00cafe.tmp"),
                bytes[..failAfter]);
            throw;
        }
    }
}

using Risefall.Engine.Services;

namespace Risefall.Game.Data;

/// <summary>
/// The save file on disk and its backup beside it. A write goes to a temporary file that is flushed and
/// renamed over the save, so the save is never absent nor half written; the save it replaces, if it was
/// readable, then becomes the backup. A save that exists but cannot be read (or is no regular file) is
/// moved aside unchanged before anything is written in its place.
/// </summary>
public sealed class SaveFile
{
    public const string BackupSuffix = ".backup";

    /// <summary>Writes a whole file or throws, leaving the old one; the atomic write unless a test says otherwise.</summary>
    internal delegate void WholeFileWriter(string path, byte[] bytes);

    private static readonly WholeFileWriter s_atomicWrite = static (p, bytes) => AtomicFile.Write(p, bytes);

    private readonly WholeFileWriter _write;

    public string path { get; }
    public string backupPath { get; }

    /// <summary>The save in a data folder: the folder and "/player.data" joined as text, as the game always named it.</summary>
    public static string PathIn(string dataFolder) => dataFolder + "/" + SaveFormat.FileName;

    public SaveFile(string path) : this(path, s_atomicWrite) { }

    internal SaveFile(string path, WholeFileWriter write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
        backupPath = path + BackupSuffix;
        _write = write;
    }

    public SaveFileState Read() => ReadFile(path);

    public SaveFileState ReadBackup() => ReadFile(backupPath);

    /// <summary>Leftovers of a write that a dead process never finished.</summary>
    public void DeleteStaleTemporaries()
    {
        AtomicFile.DeleteStaleTemporaries(path);
        AtomicFile.DeleteStaleTemporaries(backupPath);
    }

    /// <summary>Writes <paramref name="bytes"/> over the save; the save it replaced becomes the backup when it
    /// was readable. Throws when the save cannot be written (save and backup are then as they were); a
    /// backup that cannot be updated is only logged, since the save itself is good.</summary>
    public void Replace(byte[] bytes, SaveFileState replaced)
    {
        EnsureFolder();
        _write(path, bytes);
        if (!replaced.readable) return;
        try
        {
            _write(backupPath, replaced.bytes);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"Save backup {backupPath} could not be updated ({Reason(e)}); the save {path} itself was written.");
        }
    }

    /// <summary>A fresh start (first save, data reset): the save and the backup both get the new bytes, so
    /// no recovery can bring back what came before. The backup goes first: a failure of either leaves no
    /// old progress in the backup behind a new save. Throws when either write fails.</summary>
    public void WriteFresh(byte[] bytes)
    {
        EnsureFolder();
        _write(backupPath, bytes);
        _write(path, bytes);
    }

    /// <summary>Moves the unreadable save aside unchanged and returns the state with its new name, or
    /// null with the reason when it could not be moved.</summary>
    public SaveFileState? KeepAside(SaveFileState damaged, DateTime now, out string? failure)
    {
        failure = null;
        if (damaged.unopened)
        {
            failure = "it could not be opened, so what it holds is unknown";
            return null;
        }
        try
        {
            return damaged with { keptAs = DamagedFile.KeepAside(path, now) };
        }
        catch (Exception e) when (IsFileError(e))
        {
            failure = Reason(e);
            return null;
        }
    }

    /// <summary>Moves the damaged save aside, takes the backup if it reads or else the defaults, and writes that
    /// record as the save at once; an error line says which. A backup that cannot be read either is moved
    /// aside too, so that no later save turns it over. A save that cannot be moved aside is not
    /// overwritten: its record is then for this session only.</summary>
    public SaveRecovery Recover(SaveFileState damaged, DateTime now)
    {
        var backup = ReadBackup();
        var record = backup.readable ? backup.record! : new PlayerData();
        string source = backup.readable ? "using the backup" : "using defaults";

        var kept = KeepAside(damaged, now, out string? copyFailure);
        if (kept == null)
        {
            Log.Error($"Save file {path} could not be read ({damaged.problem}) nor moved aside ({copyFailure}); left it as it is; {source} for this session.");
            return new SaveRecovery(record, written: false, fileLeft: true);
        }
        if (backup.unreadable && !backup.unopened) KeepBackupAside(backup, now);

        try
        {
            Replace(SaveWriter.Write(record), kept.Value);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"Save file {path} could not be read ({damaged.problem}); kept it as {kept.Value.keptAs}; {source}, which could not be written over it ({Reason(e)}).");
            return new SaveRecovery(record, written: false);
        }
        Log.Error($"Save file {path} could not be read ({damaged.problem}); kept it as {kept.Value.keptAs}; {source}.");
        return new SaveRecovery(record, written: true);
    }

    private void KeepBackupAside(SaveFileState backup, DateTime now)
    {
        try
        {
            string kept = DamagedFile.KeepAside(backupPath, now);
            Log.Error($"Save backup {backupPath} could not be read either ({backup.problem}); kept it as {kept}.");
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"Save backup {backupPath} could not be read ({backup.problem}) nor moved aside ({Reason(e)}).");
        }
    }

    /// <summary>What a file operation throws when the disk, the folder or the path refuses it.</summary>
    internal static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

    internal static string Reason(Exception e) => e.Message.TrimEnd().TrimEnd('.');

    private void EnsureFolder()
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }

    private static SaveFileState ReadFile(string file)
    {
        var read = AtomicFile.Read(file, SaveFormat.MaxFileBytes);
        switch (read.status)
        {
            case FileReadStatus.Missing:
                return SaveFileState.Missing;
            case FileReadStatus.Ok:
                var result = SaveReader.Read(read.data);
                if (result.ok && SaveValues.Check(result.record!) is { } fixes)
                    Log.Error($"Save file {file} held values the game cannot use ({fixes}); they were corrected.");
                return result.ok
                    ? new SaveFileState(SaveFileStatus.Readable, result.record, read.data, null)
                    : new SaveFileState(SaveFileStatus.Unreadable, null, read.data, result.problem);
            default:
                return new SaveFileState(SaveFileStatus.Unreadable, null, [], read.problem ?? "it cannot be read",
                    unopened: read.status == FileReadStatus.Failed);
        }
    }
}

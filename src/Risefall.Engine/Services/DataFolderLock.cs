namespace Risefall.Engine.Services;

/// <summary>
/// One running game per data folder: an exclusive lock on <see cref="FileName"/> in the folder, held
/// until disposed. The operating system drops it when the process dies, so a crash never leaves the
/// folder locked. Two games on one folder would each write their own balance over the other's.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "risefall.lock";

    private FileStream? _file;

    public string folder { get; }

    private DataFolderLock(string folder, FileStream file)
    {
        this.folder = folder;
        _file = file;
    }

    /// <summary>Takes the folder's lock, or returns null when another process holds it.</summary>
    /// <exception cref="DataFolderException">The lock file cannot be made or opened at all.</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows;
            // either way a second open of the file fails while this one lives.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new DataFolderLock(folder, file);
        }
        catch (IOException e) when (File.Exists(path) && !Directory.Exists(path) && IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder \"{folder}\" cannot be locked for this game ({path}: {e.Message}).", e);
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    // The sharing violation of Windows, or the lock error of Unix (EWOULDBLOCK: "Resource temporarily unavailable").
    private static bool IsHeldElsewhere(IOException e) =>
        !OperatingSystem.IsWindows() || (e.HResult & 0xFFFF) is 32 or 33;
}

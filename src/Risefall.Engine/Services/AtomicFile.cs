using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Risefall.Engine.Services;

/// <summary>
/// Whole-file writes that never leave a half-written target: the bytes go to a temporary file beside
/// the target, are flushed to the disk, and the temporary file is then renamed over the target. If any
/// step fails, the temporary file is removed, the target keeps its old content, and the exception is
/// rethrown for the caller to decide.
/// </summary>
public static partial class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    private static readonly Func<string, Stream> s_openTemporary = tmp =>
        new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None);

    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, s_openTemporary);

    /// <summary>Writes whatever <paramref name="writeContent"/> puts into the stream it is given.</summary>
    public static void Write(string path, Action<Stream> writeContent) => Write(path, writeContent, s_openTemporary);

    internal static void Write(string path, ReadOnlySpan<byte> bytes, Func<string, Stream> openTemporary)
    {
        string target = TargetPath(path);
        string tmp = TemporaryPathFor(target);
        Stream? stream = null;
        try
        {
            stream = openTemporary(tmp);
            stream.Write(bytes);
            FlushToDisk(stream);
            stream.Dispose();
            stream = null;
            File.Move(tmp, target, overwrite: true);
            FlushFolderOf(target);
        }
        catch
        {
            Discard(stream, tmp);
            throw;
        }
    }

    internal static void Write(string path, Action<Stream> writeContent, Func<string, Stream> openTemporary)
    {
        ArgumentNullException.ThrowIfNull(writeContent);
        string target = TargetPath(path);
        string tmp = TemporaryPathFor(target);
        Stream? stream = null;
        try
        {
            stream = openTemporary(tmp);
            writeContent(stream);
            FlushToDisk(stream);
            stream.Dispose();
            stream = null;
            File.Move(tmp, target, overwrite: true);
            FlushFolderOf(target);
        }
        catch
        {
            Discard(stream, tmp);
            throw;
        }
    }

    /// <summary>Reads a whole file of at most <paramref name="maxBytes"/> bytes; false when it is missing,
    /// larger than the cap or cannot be read.</summary>
    public static bool TryRead(string path, long maxBytes, out byte[] data)
    {
        var result = Read(path, maxBytes);
        data = result.data;
        return result.ok;
    }

    /// <summary>Reads a whole file of at most <paramref name="maxBytes"/> bytes and says why when it cannot.</summary>
    public static FileReadResult Read(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        // Refused unopened: a FIFO would hold the read for ever, a device would never end.
        if (FileKind.NotRegular(path) is { } kind)
            return new(FileReadStatus.NotRegular, [], $"it is {kind}, not a regular file");
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            long length = fs.Length;
            if (length > maxBytes)
                return new(FileReadStatus.TooLarge, [], $"the file has {length} bytes, more than the {maxBytes} allowed");
            var data = new byte[length];
            int read = fs.ReadAtLeast(data, data.Length, throwOnEndOfStream: false);
            // A file that grew while being read is over the cap only if it now is; one that shrank is cut.
            if (fs.ReadByte() >= 0 && fs.Length > maxBytes)
                return new(FileReadStatus.TooLarge, [], $"the file grew past the {maxBytes} bytes allowed while it was read");
            if (read < data.Length) Array.Resize(ref data, read);
            return new(FileReadStatus.Ok, data, null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new(FileReadStatus.Missing, [], "the file does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new(FileReadStatus.Failed, [], e.Message);
        }
    }

    /// <summary>Removes temporary files that a write to <paramref name="path"/> left behind when the
    /// process died mid-write. Only call it while nothing else writes that file.</summary>
    public static void DeleteStaleTemporaries(string path)
    {
        string target = TargetPath(path);
        string? folder = Path.GetDirectoryName(target);
        if (folder == null || !Directory.Exists(folder)) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, TemporaryPrefix(target) + "*" + TemporarySuffix))
            {
                try { File.Delete(file); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Makes a rename in the folder of <paramref name="path"/> durable: on Linux and macOS a rename
    /// lives in the folder, which a power loss can lose unless it too is flushed. Best effort: a folder
    /// that cannot be flushed leaves the rename as durable as the system makes it anyway. True when the
    /// folder was flushed (Windows needs no such step and says false).</summary>
    public static bool FlushFolderOf(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(folder)) return false;
        try
        {
            int fd = OpenFolder(folder, 0 /* O_RDONLY */);
            if (fd < 0) return false;
            bool flushed = FSync(fd) == 0;
            Close(fd);
            return flushed;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFolder(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    private static string TargetPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        if (Path.GetFileName(full).Length == 0)
            throw new ArgumentException($"'{path}' names a folder, not a file.", nameof(path));
        return full;
    }

    private static string TemporaryPrefix(string target) => "." + Path.GetFileName(target) + ".";

    // Same folder, so the rename never crosses file systems; a random part, so two writers never meet.
    private static string TemporaryPathFor(string target) =>
        Path.Combine(Path.GetDirectoryName(target)!,
            TemporaryPrefix(target) + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)) + TemporarySuffix);

    private static void FlushToDisk(Stream stream)
    {
        if (stream is FileStream fs) fs.Flush(flushToDisk: true);
        else stream.Flush();
    }

    private static void Discard(Stream? stream, string tmp)
    {
        try { stream?.Dispose(); }
        catch { /* the write already failed; its first error is the one that matters */ }
        try { File.Delete(tmp); }
        catch { /* best effort: a leftover is swept by DeleteStaleTemporaries */ }
    }
}

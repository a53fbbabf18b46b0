using System.Runtime.InteropServices;

namespace Risefall.Engine.Services;

/// <summary>
/// Tells a regular file from what only looks like one by its name: opening a FIFO for reading waits for
/// a writer for ever, and a device (or a link to /dev/zero) never ends. Asked without opening the path.
/// </summary>
public static partial class FileKind
{
    /// <summary>Null when <paramref name="path"/> is a regular file (through any links) or does not exist;
    /// otherwise what it is ("a FIFO", "a folder", ...).</summary>
    public static string? NotRegular(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path)) return "a folder";
        if (OperatingSystem.IsWindows())
        {
            try { return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? "a device" : null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        return UnixKind(path);
    }

    // The runtime's own stat, which has one layout on every Unix; the file type sits in the mode's S_IFMT bits.
    private const int TypeMask = 0xF000, Fifo = 0x1000, CharDevice = 0x2000, Folder = 0x4000, BlockDevice = 0x6000,
        Regular = 0x8000, Socket = 0xC000;

    [StructLayout(LayoutKind.Sequential)]
    private struct FileStatus
    {
        public int flags;
        public int mode;
        // The rest of the runtime's record, room to spare.
        private unsafe fixed long _rest[32];
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, out FileStatus status);

    private static string? UnixKind(string path)
    {
        FileStatus status;
        try
        {
            if (Stat(path, out status) != 0) return null; // missing, a dangling link or unreachable: the open says which
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        return (status.mode & TypeMask) switch
        {
            Regular => null,
            Fifo => "a FIFO",
            CharDevice or BlockDevice => "a device",
            Folder => "a folder",
            Socket => "a socket",
            _ => "not a regular file",
        };
    }
}

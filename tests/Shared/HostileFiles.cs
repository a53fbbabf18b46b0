using System.Diagnostics;

namespace Risefall.Tests.Shared;

/// <summary>Things in a data folder that carry a file's name but are no file a game can read.</summary>
internal static class HostileFiles
{
    /// <summary>A named pipe: opening it for reading waits for a writer for ever.</summary>
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })
            ?? throw new InvalidOperationException("mkfifo did not start");
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0, $"mkfifo {path} failed");
    }

    /// <summary>A sparse file of <paramref name="bytes"/>: takes no disk, but a copy of it would.</summary>
    public static void MakeSparse(string path, long bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.SetLength(bytes);
    }

    /// <summary>Lays one hostile kind at <paramref name="path"/>: "FIFO", "folder", "1 GB sparse", "/dev/zero link".</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "FIFO": MakeFifo(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "1 GB sparse": MakeSparse(path, 1L << 30); break;
            case "/dev/zero link": File.CreateSymbolicLink(path, "/dev/zero"); break;
            default: throw new ArgumentException($"No hostile file \"{kind}\".", nameof(kind));
        }
    }
}

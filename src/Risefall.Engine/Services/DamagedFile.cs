using System.Globalization;

namespace Risefall.Engine.Services;

/// <summary>Keeps an unreadable file aside before anything is written in its place, so a player or a
/// maintainer can still look at (or rescue) what was there.</summary>
public static class DamagedFile
{
    private const int MaxNamesTried = 1000;

    /// <summary>Renames <paramref name="path"/> to "&lt;path&gt;.damaged-yyyyMMdd-HHmmss" (with "-2", "-3" ...
    /// when that name is taken; an existing one is never replaced) and returns the new path. A rename, not a
    /// copy: it costs nothing whatever the size, and never reads what may be a FIFO or a device. Throws when
    /// it cannot be moved, and for a folder.</summary>
    public static string KeepAside(string path, DateTime now)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string stamp = path + ".damaged-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // A folder of that name is someone's: it is left where it is.
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, which is left where it is");
        for (int n = 1; n <= MaxNamesTried; n++)
        {
            string candidate = n == 1 ? stamp : stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (Path.Exists(candidate)) continue;
            try
            {
                // The move never replaces an existing target, so a file kept meanwhile is never lost.
                File.Move(path, candidate, overwrite: false);
            }
            catch (IOException) when (Path.Exists(candidate) && Path.Exists(path))
            {
                continue;
            }
            AtomicFile.FlushFolderOf(candidate);
            return candidate;
        }
        throw new IOException($"No free name to keep '{path}' aside (tried {MaxNamesTried}).");
    }
}

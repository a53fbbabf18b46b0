using System.Globalization;

namespace Risefall.Engine;

/// <summary>Keeps an unreadable file's bytes aside before anything overwrites it, so a player or a
/// maintainer can still look at (or rescue) what was there.</summary>
public static class DamagedFile
{
    private const int MaxNamesTried = 1000;

    /// <summary>Copies <paramref name="path"/> unchanged to "&lt;path&gt;.damaged-yyyyMMdd-HHmmss" (with "-2",
    /// "-3" ... when that name is taken; an existing copy is never overwritten) and returns the copy's path.
    /// Throws when no copy could be made; a partial copy is removed.</summary>
    public static string KeepCopy(string path, DateTime now)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string stamp = path + ".damaged-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
        for (int n = 1; n <= MaxNamesTried; n++)
        {
            string candidate = n == 1 ? stamp : stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (Path.Exists(candidate)) continue;
            FileStream copy;
            try
            {
                // CreateNew claims the name atomically, so a copy made meanwhile is never replaced.
                copy = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (Path.Exists(candidate))
            {
                continue;
            }
            try
            {
                using (copy)
                {
                    source.Position = 0;
                    source.CopyTo(copy);
                    copy.Flush(flushToDisk: true);
                }
                return candidate;
            }
            catch
            {
                try { File.Delete(candidate); } catch { /* the copy already failed */ }
                throw;
            }
        }
        throw new IOException($"No free name to keep a copy of '{path}' (tried {MaxNamesTried}).");
    }
}

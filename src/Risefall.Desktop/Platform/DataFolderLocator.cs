namespace Risefall.Desktop;

/// <summary>Where the save file, preferences and log live: the --data-dir option, else the
/// RISEFALL_DATA_DIR variable, else the platform's per-user data folder.</summary>
public static class DataFolderLocator
{
    public const string EnvironmentVariable = "RISEFALL_DATA_DIR";
    public const string FolderName = "Risefall";

    /// <param name="option">The --data-dir value, if any.</param>
    /// <param name="environment">Reads an environment variable (injected for tests).</param>
    public static string Resolve(string? option, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        string? fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        return Path.Combine(PlatformBase(environment), FolderName);
    }

    private static string PlatformBase(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support");
        // XDG: a relative value is invalid and ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        return Path.Combine(home, ".local", "share");
    }
}

namespace Risefall.Engine.Services;

/// <summary>
/// Where the save file, the preferences and the log live: the <c>--data-dir</c> option, else the
/// <c>RISEFALL_DATA_DIR</c> environment variable (tests, portable installs), else the platform's
/// per-user application data folder.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Risefall";
    public const string EnvironmentVariable = "RISEFALL_DATA_DIR";
    public const string CommandLineOption = "--data-dir";

    private const string HowToChoose = "Choose a folder with " + CommandLineOption + " or the " + EnvironmentVariable + " environment variable.";

    /// <summary>The data folder as an absolute path (not created; see <see cref="Ensure"/>).</summary>
    /// <param name="commandLineDir">The value of <c>--data-dir</c>, or null when it was not given.</param>
    /// <param name="env">Reads an environment variable (null when unset).</param>
    /// <param name="platform">Whose per-user folder rule applies; the running system's when null or headless.</param>
    /// <param name="currentDirectory">What relative folders resolve against; the process's when null.</param>
    /// <exception cref="DataFolderException">The value is not a usable path, or no per-user folder is known.</exception>
    public static string Resolve(string? commandLineDir, Func<string, string?> env, RuntimePlatform? platform = null,
        string? currentDirectory = null)
    {
        ArgumentNullException.ThrowIfNull(env);
        if (commandLineDir != null)
        {
            if (string.IsNullOrWhiteSpace(commandLineDir))
                throw new DataFolderException($"{CommandLineOption} needs a folder path.");
            return Absolute(commandLineDir, CommandLineOption, env, currentDirectory);
        }
        string? fromEnvironment = env(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Absolute(fromEnvironment, EnvironmentVariable, env, currentDirectory);
        return PerUserFolder(platform is null or RuntimePlatform.Headless ? RunningPlatform() : platform.Value, env);
    }

    /// <summary>Creates the folder if needed and checks that files can be made in it; returns it.</summary>
    /// <exception cref="DataFolderException">The folder cannot be created or written to.</exception>
    public static string Ensure(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"The data folder \"{path}\" cannot be created: {e.Message} {HowToChoose}", e);
        }
        // A folder that exists but refuses files would only show up at the first save; say so now.
        string probe = Path.Combine(path, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");
        try
        {
            using var _ = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder \"{path}\" is not writable: {e.Message} {HowToChoose}", e);
        }
        return path;
    }

    private static string Absolute(string value, string source, Func<string, string?> env, string? currentDirectory)
    {
        try
        {
            string full = Path.GetFullPath(ExpandHome(value, source, env), currentDirectory ?? Directory.GetCurrentDirectory());
            return Path.TrimEndingDirectorySeparator(full);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The data folder \"{value}\" given by {source} is not a valid path: {e.Message}", e);
        }
    }

    // "--data-dir=~/x" (or a quoted "~/x") reaches us unexpanded by the shell. Taken as it stands it would
    // be a folder named "~" in the current one, so what cannot be expanded is refused.
    private static string ExpandHome(string value, string source, Func<string, string?> env)
    {
        if (value.Length == 0 || value[0] != '~') return value;
        if (value.Length > 1 && value[1] != '/' && value[1] != Path.DirectorySeparatorChar)
        {
            int end = value.IndexOfAny(['/', Path.DirectorySeparatorChar]);
            string user = end < 0 ? value : value[..end];
            throw new DataFolderException($"The data folder \"{value}\" starts with \"{user}\", which only a shell expands: give {source} the folder's full path.");
        }
        string? home = env(OperatingSystem.IsWindows() ? "USERPROFILE" : "HOME");
        if (string.IsNullOrEmpty(home))
            throw new DataFolderException($"The data folder \"{value}\" starts with \"~\", but the home folder is unknown (HOME is not set): give {source} the folder's full path.");
        return Path.TrimEndingDirectorySeparator(home) + value[1..];
    }

    private static string PerUserFolder(RuntimePlatform platform, Func<string, string?> env)
    {
        switch (platform)
        {
            case RuntimePlatform.WindowsPlayer:
            {
                string? appData = env("APPDATA");
                if (string.IsNullOrWhiteSpace(appData) && OperatingSystem.IsWindows())
                    appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                if (string.IsNullOrWhiteSpace(appData))
                    throw new DataFolderException("The per-user application data folder is unknown (APPDATA is not set). " + HowToChoose);
                return appData.TrimEnd('\\', '/') + "\\" + AppFolderName;
            }
            case RuntimePlatform.OSXPlayer:
                return Home(platform, env) + "/Library/Application Support/" + AppFolderName;
            case RuntimePlatform.LinuxPlayer:
            {
                // Relative values are invalid for XDG variables and are ignored.
                string? xdg = env("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && xdg[0] == '/') return xdg.TrimEnd('/') + "/" + AppFolderName;
                return Home(platform, env) + "/.local/share/" + AppFolderName;
            }
            default:
                throw new DataFolderException($"There is no per-user data folder rule for {platform}. " + HowToChoose);
        }
    }

    private static string Home(RuntimePlatform platform, Func<string, string?> env)
    {
        string? home = env("HOME");
        if ((string.IsNullOrEmpty(home) || home[0] != '/') && platform == RunningPlatform())
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home) || home[0] != '/')
            throw new DataFolderException("The home folder is unknown (HOME is not set). " + HowToChoose);
        return home.TrimEnd('/');
    }

    private static RuntimePlatform RunningPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}

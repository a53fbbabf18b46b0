using System.Reflection;

namespace Risefall.Game;

/// <summary>The game's version, as the build sets it in one place (the repository's build properties).
/// What records a run (the log, replays) or names a release uses this.</summary>
public static class GameVersion
{
    /// <summary>The version alone, "1.2.3".</summary>
    public static string Current { get; } = Read();

    /// <summary>The name and the version, "Risefall 1.2.3", as --version prints it.</summary>
    public static string Title => "Risefall " + Current;

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(text)) return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = text.IndexOf('+'); // build metadata, where a build adds it
        return plus < 0 ? text : text[..plus];
    }
}

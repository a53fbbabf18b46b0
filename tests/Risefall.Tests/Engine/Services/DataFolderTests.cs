/*
 * Checks how the data folder is chosen and created. DataFolder.Resolve turns an option,
 * environment variables, a platform and a current directory into a path, and DataFolder.Ensure
 * makes such a path exist on disk. Resolve receives the variables as a lookup function and the
 * platform as a value, so the rules of every platform listed can be tested on one machine without
 * touching its real environment. Both report failure as a DataFolderException, whose message is
 * checked for the cause and for a setting that gets round it.
 */
using Risefall.Engine.Services;

namespace Risefall.Tests.Engine.Services;

public class DataFolderTests
{
    /// <summary>
    /// The base for relative paths: "saves" lands below it, while "../saves/" goes up one level and
    /// loses its trailing slash.
    /// </summary>
    private const string Cwd = "/home/ana/games/risefall";

    /// <summary>
    /// Takes "NAME=value" pairs separated by semicolons. "HOME=" gives an empty string while an
    /// absent name gives null, so tests can tell the two apart. A value may contain "=", as only
    /// the first one splits, but a pair without any would throw.
    /// </summary>
    private static Func<string, string?> Env(string vars)
    {
        var map = new Dictionary<string, string>();
        foreach (var pair in vars.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            map[pair[..eq]] = pair[(eq + 1)..];
        }
        return name => map.TryGetValue(name, out var v) ? v : null;
    }

    /// <summary>
    /// A folder named by the option or by RISEFALL_DATA_DIR is used as it is, and a relative one is
    /// taken from Cwd; a platform folder gets "Risefall" appended. An empty variable counts as
    /// unset.
    /// </summary>
    [Theory]
    // The option beats the variable, which beats the platform folder.
    [InlineData("/srv/saves", "RISEFALL_DATA_DIR=/env/dir;HOME=/home/ana", RuntimePlatform.LinuxPlayer, "/srv/saves")]
    [InlineData("saves", "HOME=/home/ana", RuntimePlatform.LinuxPlayer, Cwd + "/saves")]
    [InlineData("../saves/", "HOME=/home/ana", RuntimePlatform.LinuxPlayer, "/home/ana/games/saves")]
    [InlineData("~/portable", "HOME=/home/ana", RuntimePlatform.LinuxPlayer, "/home/ana/portable")]
    [InlineData(null, "RISEFALL_DATA_DIR=/env/dir;XDG_DATA_HOME=/xdg", RuntimePlatform.LinuxPlayer, "/env/dir")]
    [InlineData(null, "RISEFALL_DATA_DIR=relative", RuntimePlatform.WindowsPlayer, Cwd + "/relative")]
    [InlineData(null, "RISEFALL_DATA_DIR=;HOME=/home/ana", RuntimePlatform.LinuxPlayer, "/home/ana/.local/share/Risefall")]
    // Linux: XDG_DATA_HOME when set and absolute.
    [InlineData(null, "XDG_DATA_HOME=/data/ana/;HOME=/home/ana", RuntimePlatform.LinuxPlayer, "/data/ana/Risefall")]
    [InlineData(null, "XDG_DATA_HOME=relative/share;HOME=/home/ana", RuntimePlatform.LinuxPlayer, "/home/ana/.local/share/Risefall")]
    [InlineData(null, "XDG_DATA_HOME=;HOME=/home/ana/", RuntimePlatform.LinuxPlayer, "/home/ana/.local/share/Risefall")]
    [InlineData(null, @"APPDATA=C:\Users\Ana\AppData\Roaming;HOME=/home/ana", RuntimePlatform.WindowsPlayer, @"C:\Users\Ana\AppData\Roaming\Risefall")]
    [InlineData(null, "HOME=/Users/ana;XDG_DATA_HOME=/xdg", RuntimePlatform.OSXPlayer, "/Users/ana/Library/Application Support/Risefall")]
    public void The_folder_comes_from_the_option_the_variable_or_the_platform(string? option, string env, RuntimePlatform platform, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(option, Env(env), platform, Cwd));
    }

    /// <summary>
    /// Null means the option was not given, but an empty or blank one is an error and does not fall
    /// through to HOME. Nor does HOME stand in for a missing APPDATA on Windows.
    /// </summary>
    [Theory]
    [InlineData("", "HOME=/home/ana", RuntimePlatform.LinuxPlayer, "--data-dir")]
    [InlineData("  ", "HOME=/home/ana", RuntimePlatform.LinuxPlayer, "--data-dir")]
    [InlineData("bad\0name", "", RuntimePlatform.LinuxPlayer, "bad")]
    [InlineData(null, "", RuntimePlatform.Android, "Android")]
    [InlineData(null, "", RuntimePlatform.OSXPlayer, "HOME")]
    [InlineData(null, "HOME=/home/ana", RuntimePlatform.WindowsPlayer, "APPDATA")]
    // A "~" no shell expanded: taken as it stands it would be a folder named "~" in the current one.
    [InlineData("~/portable", "", RuntimePlatform.LinuxPlayer, "HOME is not set")]
    [InlineData("~ana/portable", "HOME=/home/ana", RuntimePlatform.LinuxPlayer, "\"~ana\", which only a shell expands")]
    public void No_usable_folder_gives_a_message_that_says_why(string? option, string env, RuntimePlatform platform, string named)
    {
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(option, Env(env), platform, Cwd));
        Assert.Contains(named, e.Message);
        // Whatever the cause, the message must also name the option with which the player can
        // choose a folder.
        Assert.Contains("--data-dir", e.Message);
    }

    [Fact]
    public void Ensure_creates_the_whole_path_leaves_nothing_in_it_and_reports_a_folder_it_cannot_make()
    {
        using var dir = new TempFolder();
        string nested = Path.Combine(dir.path, "a", "b", "Risefall");

        Assert.Equal(nested, DataFolder.Ensure(nested));
        // The second call meets an existing folder and must return the same path without
        // complaint.
        Assert.Equal(nested, DataFolder.Ensure(nested));
        Assert.Empty(Directory.GetFileSystemEntries(nested));

        File.WriteAllText(dir["taken"], "a file, not a folder");
        // Two obstacles: the path itself is a file, or one of its parents is.
        foreach (var blocked in new[] { dir["taken"], Path.Combine(dir["taken"], "Risefall") })
        {
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Ensure(blocked));
            Assert.Contains(blocked, e.Message);
            Assert.Contains("RISEFALL_DATA_DIR", e.Message);
        }
    }
}

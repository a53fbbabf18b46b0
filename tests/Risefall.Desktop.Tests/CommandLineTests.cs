/*
 * Pins down the desktop command line at two levels. The theories and the usage test call
 * `DesktopOptionsParser` directly and compare options, error messages and help text. The last two
 * tests go through `Program.Main` by way of `RunMain`, which captures both console streams, and
 * check exit codes and output as a shell would see them. `RunMain` swaps the process-wide console
 * writers, so these tests must not run in parallel with others that write to the console.
 */
using System.Reflection;
using Risefall.Desktop.CommandLine;
using Risefall.Game;

namespace Risefall.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// A row is compared with a whole `DesktopOptions`, so options it does not mention must keep
    /// their defaults. `--screenshot=a=b.png` splits at the first `=` only, and `--seed -5` takes a
    /// value that begins with a dash.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> ValidLines => new()
    {
        { [], new DesktopOptions() },
        {
            ["--data-dir", "/tmp/d", "--seed", "-5", "--frames", "300", "--screenshot", "out.png", "--input", "in.txt", "--fullscreen"],
            new DesktopOptions { dataDir = "/tmp/d", seed = -5, frames = 300, screenshot = "out.png", input = "in.txt", windowMode = WindowMode.Fullscreen }
        },
        { ["--frames=12", "--seed=7"], new DesktopOptions { frames = 12, seed = 7 } },
        { ["--windowed"], new DesktopOptions { windowMode = WindowMode.Windowed } },
        { ["--screenshot=a=b.png"], new DesktopOptions { screenshot = "a=b.png" } },
        { ["-h"], new DesktopOptions { help = true } },
        { ["--version"], new DesktopOptions { version = true } },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void Valid_command_lines_give_their_options(string[] args, DesktopOptions expected) =>
        Assert.Equal(expected, DesktopOptionsParser.Parse(args));

    /// <summary>
    /// In `--frames --seed 3` the next option must not be swallowed as the value, so `--frames`
    /// counts as having none. `99999999999` is whole but too large for 32 bits, and gets the same
    /// message as text would.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--bogus'", "--bogus")]
    [InlineData("Unknown option '--frame'", "--frame", "3")]
    [InlineData("Unexpected argument 'stray'", "stray")]
    [InlineData("'--frames' needs a value (N)", "--frames")]
    [InlineData("'--frames' needs a value (N)", "--frames", "--seed", "3")]
    [InlineData("'--frames' must be at least 1, not 0", "--frames", "0")]
    [InlineData("'--frames' needs a whole number, not 'abc'", "--frames", "abc")]
    [InlineData("'--frames' needs a whole number, not '1.5'", "--frames", "1.5")]
    [InlineData("'--seed' needs a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("'--data-dir' needs a non-empty value", "--data-dir", "")]
    [InlineData("'--help' takes no value", "--help=yes")]
    [InlineData("'--version' takes no value", "--version=2")]
    [InlineData("'--frames' is given more than once", "--frames", "1", "--frames", "2")]
    [InlineData("'--windowed' and '--fullscreen' cannot be used together", "--windowed", "--fullscreen")]
    public void Bad_command_lines_say_what_is_wrong(string message, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => DesktopOptionsParser.Parse(args));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Usage_lists_every_option_and_script_command()
    {
        string usage = DesktopOptionsParser.Usage();
        // The words include their placeholders and the input script's commands, so the usage has
        // to explain both the options and the script format.
        foreach (var word in new[] { "--data-dir DIR", "--seed N", "--frames N", "--screenshot FILE", "--input FILE", "--windowed", "--fullscreen", "--help", "key down|up KEY", "click X Y", "quit" })
            Assert.Contains(word, usage);
    }

    [Fact]
    public void Main_exits_with_2_and_the_usage_on_a_bad_option_or_script_and_0_on_help()
    {
        string script = Path.Combine(Path.GetTempPath(), "risefall-bad-script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(script, "# fine\n10 key down RightArrow\n20 key down Rigth\n");
        try
        {
            // `-3` is read as a value and refused for its range; the complaint and the usage both
            // go to standard error.
            var (code, _, err) = RunMain("--frames", "-3");
            Assert.Equal(2, code);
            Assert.Contains("'--frames' must be at least 1", err);
            Assert.Contains("Usage: Risefall", err);

            (code, _, err) = RunMain("--input", script);
            Assert.Equal(2, code);
            Assert.Contains(script + ":3: unknown key 'Rigth'", err);

            (code, _, err) = RunMain("--input", script + ".missing");
            Assert.Equal(2, code);
            Assert.Contains("Cannot read the input script", err);

            // Help that was asked for is a success, so the same usage goes to standard output
            // instead.
            var (helpCode, output, _) = RunMain("--help");
            Assert.Equal(0, helpCode);
            Assert.StartsWith("Usage: Risefall", output);
        }
        finally { File.Delete(script); }
    }

    [Fact]
    public void Version_prints_the_name_and_the_builds_one_version_and_exits()
    {
        var (code, output, err) = RunMain("--version");
        Assert.Equal((0, ""), (code, err));
        // Allows three numbers and an optional `-suffix`, then the line end. Build metadata such
        // as `+abc`, which the .NET SDK can append to an informational version, would fail.
        Assert.Matches(@"^Risefall [0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.-]+)?\r?\n$", output);
        Assert.Equal(GameVersion.Title + Environment.NewLine, output);
        // Every assembly of the build carries the same version, set once for all.
        foreach (var assembly in new[] { typeof(Program).Assembly, typeof(CommandLineTests).Assembly })
            Assert.Equal(GameVersion.Current, assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion);
    }

    private static (int code, string stdout, string stderr) RunMain(params string[] args)
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var (outWriter, errWriter) = (new StringWriter(), new StringWriter());
        Console.SetOut(outWriter);
        Console.SetError(errWriter);
        // Tuple items are evaluated from left to right, so `Main` has finished before the writers
        // are read.
        try { return (Program.Main(args), outWriter.ToString(), errWriter.ToString()); }
        finally
        {
            // Restored even when `Main` throws, or later tests would write into these writers.
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}

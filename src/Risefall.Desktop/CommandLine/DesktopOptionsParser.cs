/*
 * Turns command-line arguments into one options value, driven by a table of rows. Parse goes
 * through the arguments once from the left: it looks up the name with Find, checks that no earlier
 * option claims the same slot, takes a value if the row wants one, and lets the row's apply return
 * a changed copy of the options. Usage prints the same rows. Bad input leaves as a
 * CommandLineException at the first fault, so a caller gets finished options or none.
 */
using System.Globalization;
using System.Text;
using Risefall.Desktop.Ads;
using Risefall.Desktop.Scripting;

namespace Risefall.Desktop.CommandLine;

/// <summary>
/// Turns the command line into <see cref="DesktopOptions"/>. Options are described once in a table that
/// also produces the usage text, so a new option is one row. Values follow their option as the next
/// argument or after '=' (--frames=300).
/// </summary>
public static class DesktopOptionsParser
{
    public const string ProgramName = "Risefall";

    /// <summary>
    /// A null valueName marks a flag, whose apply gets an empty string it ignores. Rows with the
    /// same group exclude each other; without a group, an option only excludes its own repetition.
    /// </summary>
    private sealed record Option(string name, string? valueName, string description,
        Func<DesktopOptions, string, DesktopOptions> apply, string? group = null);

    /// <summary>
    /// Row order is the order in the usage text. Each lambda repeats its option's name for error
    /// messages, so renaming a row means changing both.
    /// </summary>
    private static readonly Option[] s_options =
    {
        new("--data-dir", "DIR", "Folder for the save file, preferences and log (default: $RISEFALL_DATA_DIR, else the per-user data folder).",
            (o, v) => o with { dataDir = NonEmpty("--data-dir", v) }),
        new("--seed", "N", "Seed for the random numbers (an integer), for repeatable runs.",
            (o, v) => o with { seed = ParseInt("--seed", v, int.MinValue) }),
        new("--frames", "N", "Exit after N frames (N >= 1).",
            (o, v) => o with { frames = ParseInt("--frames", v, 1) }),
        new("--screenshot", "FILE", "Write a PNG of the last frame to FILE on exit.",
            (o, v) => o with { screenshot = NonEmpty("--screenshot", v) }),
        new("--input", "FILE", "Play scripted key and pointer events from FILE, by frame number (the devices are then ignored).",
            (o, v) => o with { input = NonEmpty("--input", v) }),
        new("--autoplay", null, "Let the autopilot play (demos, soak runs); it starts each run itself and plays again after a death. Scripts switch it with autoplay on|off.",
            (o, _) => o with { autoplay = true }, group: "run"),
        new("--fixed-step", null, "Advance the game exactly 1/60 s per frame and draw as fast as possible (repeatable, quick runs); with --replay, play the replay as fast as possible.",
            (o, _) => o with { fixedStep = true }),
        new("--ads", "OUTCOME", $"Simulated rewarded ads, local and offline: {SimulatedAdOutcomes.Names} (default complete).",
            (o, v) => o with { ads = ParseAds(v) }),
        new("--replay", "FILE", "Play the replay FILE in the window (nothing of yours changes) and exit when it ends; a file that is not a replay this game plays exits with status 2.",
            (o, v) => o with { replay = NonEmpty("--replay", v) }, group: "run"),
        new("--records", null, "Print the records (the best runs of each mode) and exit, without a window.",
            (o, _) => o with { records = true }, group: "run"),
        new("--windowed", null, "Run in a resizable window this time, whatever was last chosen.",
            (o, _) => o with { windowMode = WindowMode.Windowed }, group: "window"),
        new("--fullscreen", null, "Run in a borderless window covering the monitor this time (F11 toggles and remembers).",
            (o, _) => o with { windowMode = WindowMode.Fullscreen }, group: "window"),
        new("--version", null, "Print the program's name and version and exit.",
            (o, _) => o with { version = true }),
        new("--help", null, "Show this help and exit.",
            (o, _) => o with { help = true }),
    };

    /// <summary>Parses the arguments; throws <see cref="CommandLineException"/> on an unknown option, a
    /// missing or bad value, a repeated option or two options that exclude each other.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // Maps a group, or the name of an option without one, to the option that claimed it. After
        // --autoplay holds "run", --records finds it there and is refused as a conflict, while a
        // second --autoplay is reported as a repeat.
        var seen = new Dictionary<string, string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Rewritten before the lookup, so -h followed by --help counts as a repeat.
            if (arg is "-h" or "-?") arg = "--help";
            string name = arg;
            string? inlineValue = null;
            // Only the first '=' splits, so --input=a=b gives the value a=b. The test for more
            // than 2 demands a name between the dashes and '='; --=x stays whole and fails as
            // unknown.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            var option = Find(name);
            if (option == null)
            {
                // Also catches a word after a flag: in --fixed-step 5 the flag leaves the 5 alone,
                // and the next turn of the loop rejects it here.
                if (!arg.StartsWith('-')) throw new CommandLineException($"Unexpected argument '{arg}'.");
                throw new CommandLineException($"Unknown option '{name}'.");
            }

            string key = option.group ?? option.name;
            if (seen.TryGetValue(key, out var earlier))
                throw new CommandLineException(earlier == option.name
                    ? $"Option '{option.name}' is given more than once."
                    : $"Options '{earlier}' and '{option.name}' cannot be used together.");
            seen[key] = option.name;

            string value = "";
            if (option.valueName != null)
            {
                // An inline value is taken as it stands, so --data-dir=-x works where --data-dir
                // -x is refused for lack of a value. The ++i keeps a value taken from the next
                // argument from being read again as an option.
                if (inlineValue != null) value = inlineValue;
                else if (i + 1 < args.Count && !LooksLikeOption(args[i + 1])) value = args[++i];
                else throw new CommandLineException($"Option '{option.name}' needs a value ({option.valueName}).");
            }
            else if (inlineValue != null)
            {
                throw new CommandLineException($"Option '{option.name}' takes no value.");
            }
            options = option.apply(options, value);
        }
        return options;
    }

    /// <summary>The usage text printed by --help and after a command-line error.</summary>
    public static string Usage()
    {
        var sb = new StringBuilder();
        sb.Append("Usage: ").Append(ProgramName).Append(" [options]\n\nOptions:\n");
        // The longest head, --screenshot FILE, has 17 characters. PadRight adds nothing from 20
        // up, so a longer head would run into its description.
        const int column = 20;
        foreach (var o in s_options)
        {
            string head = o.valueName == null ? o.name : $"{o.name} {o.valueName}";
            sb.Append("  ").Append(head.PadRight(column)).Append(o.description).Append('\n');
        }
        sb.Append("\nScripted input (--input): one event per line, '<frame> <command> <arguments>', '#' starts a comment.\n");
        sb.Append("<frame> is a number from 1, counted from the start of the run or, after a wait-log, from the frame\n");
        sb.Append("in which the awaited line appeared (1 is the frame after it); or +N, N frames after the line before\n");
        sb.Append("(after a wait-log, after the awaited line). A wait-log begins once the lines before it have run.\n");
        sb.Append(InputScriptParser.CommandSummary());
        return sb.ToString();
    }

    /// <summary>
    /// The match is exact and case-sensitive, with no abbreviations. Null leaves the wording of the
    /// error to Parse.
    /// </summary>
    private static Option? Find(string name)
    {
        foreach (var o in s_options) if (o.name == name) return o;
        return null;
    }

    // A lone "-" or a negative number is a value, not an option.
    private static bool LooksLikeOption(string s) =>
        s.Length > 1 && s[0] == '-' && !(char.IsDigit(s[1]) || s[1] == '.');

    /// <summary>
    /// Blank text is refused, but an accepted value keeps its surrounding spaces.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"Option '{option}' needs a non-empty value.") : value;

    private static SimulatedAdOutcome ParseAds(string value) =>
        SimulatedAdOutcomes.TryParse(value, out var outcome)
            ? outcome
            : throw new CommandLineException($"Option '--ads' needs one of {SimulatedAdOutcomes.Names}, not '{value}'.");

    /// <summary>
    /// Only digits with an optional leading sign pass; spaces, decimals and numbers beyond int,
    /// such as 3000000000, fail as not whole. For --frames -5 the value gets through
    /// LooksLikeOption and parses, then fails the minimum of 1.
    /// </summary>
    private static int ParseInt(string option, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new CommandLineException($"Option '{option}' needs a whole number, not '{value}'.");
        if (n < min) throw new CommandLineException($"Option '{option}' must be at least {min}, not {n}.");
        return n;
    }
}

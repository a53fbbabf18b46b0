/*
 * Turns script text into an InputScript, stopping at the first bad line. Parse cuts the text into
 * lines, and ParseLine works out the frame and hands the remaining words to the parser of the
 * matching table row. Those helpers signal bad input with a FormatException that knows no
 * position; Parse catches it and rethrows it as an InputScriptException with the source name and
 * line number. The one value carried from line to line is the previous frame, which "+N" builds
 * on. Events are collected in file order, and InputScript sorts them by frame within each section.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Risefall.Engine.Input;

namespace Risefall.Desktop.Scripting;

/// <summary>
/// Reads scripted input: one event per line, "&lt;frame&gt; &lt;command&gt; &lt;arguments&gt;"; '#' at the start of a
/// line or after a space starts a comment; blank lines are skipped. The frame is a number from 1 (frames
/// count from the start of the run, or after a wait-log from the frame in which the awaited line
/// appeared) or "+N", N frames after the line before (in file order, since the last wait-log). Commands
/// are rows of one table (name, usage, parser), so a new command is one row and one small class.
/// </summary>
public static class InputScriptParser
{
    /// <summary>
    /// The parse function gets the words after the command name, the same stretch as raw text with
    /// its inner spacing kept, and the "source:line" position for failures that show only when the
    /// command runs.
    /// </summary>
    private sealed record CommandSpec(string name, string usage, string description, Func<string[], string, string, IScriptCommand> parse);

    /// <summary>
    /// The order of the rows is the order in the usage text and in the unknown-command message.
    /// </summary>
    private static readonly CommandSpec[] s_commands =
    {
        new("key", "key down|up KEY", "press or release a key (LeftArrow, RightArrow, Space, Escape, A...)", (a, _, _) => ParseKey(a)),
        new("pointer", "pointer down|up|move X Y", "press, release or move the pointer at canvas units (1080 x 1920, y up)", (a, _, _) => ParsePointer(a)),
        new("click", "click X Y", "press and release the pointer at one point within the frame", (a, _, _) => ParseClick(a)),
        new("click-name", "click-name NAME", "click the centre of the showing interface element of that name", ParseClickName),
        new("wait-log", "wait-log [within N] TEXT", "hold until a log line containing TEXT is written (at most N frames, default "
            + WaitLogCommand.DefaultWithin + "); later frames count from the frame it appeared in", ParseWaitLog),
        new("autoplay", "autoplay on|off", "let the autopilot play, or take the controls back from it", ParseAutoplay),
        new("screenshot", "screenshot FILE", "write a PNG of that frame", (a, rest, _) => ParseScreenshot(a, rest)),
        new("quit", "quit", "end the run after that frame", (a, _, _) => { Expect(a, 0, "quit"); return new QuitCommand(); }),
    };

    public static InputScript ParseFile(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access errors are turned into a script error; other exceptions pass
            // through to the caller.
            throw new InputScriptException($"Cannot read the input script '{path}': {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Parses a whole script; the first bad line throws an <see cref="InputScriptException"/>
    /// naming <paramref name="sourceName"/> and the line number.</summary>
    public static InputScript Parse(string text, string sourceName)
    {
        var events = new List<ScriptEvent>();
        string[] lines = text.Split('\n');
        int previous = 0; // frame of the line before, within the section
        for (int n = 0; n < lines.Length; n++)
        {
            // The comment goes before the trim, so "10 quit # done" becomes "10 quit" with no
            // space left at the end, and a line holding only a comment becomes empty and is
            // skipped.
            string line = StripComment(lines[n].TrimEnd('\r')).Trim();
            if (line.Length == 0) continue;
            try
            {
                var e = ParseLine(line, n + 1, previous, $"{sourceName}:{n + 1}");
                events.Add(e);
                // After a wait-log "+5" means frame 5 of the new section. Otherwise it builds on
                // the line just before, not on the highest frame so far: frames 30, 10, +5 give 15
                // for the third.
                previous = e.command is WaitLogCommand ? 0 : e.frame;
            }
            catch (FormatException e) { throw new InputScriptException($"{sourceName}:{n + 1}: {e.Message} (in \"{line}\")"); }
        }
        return new InputScript(events);
    }

    /// <summary>The commands, one a line, for the usage text.</summary>
    public static string CommandSummary()
    {
        var sb = new StringBuilder();
        // The longest usage texts have 24 characters; one of 27 or more would run straight into
        // its description.
        foreach (var c in s_commands) sb.Append("  ").Append(c.usage.PadRight(27)).Append(c.description).Append('\n');
        return sb.ToString();
    }

    private static ScriptEvent ParseLine(string line, int lineNumber, int previous, string where)
    {
        // A null separator splits at any white space, tabs included. Parse passes only trimmed,
        // non-empty lines, so words[0] exists.
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        int frame = ParseFrame(words[0], previous);
        if (words.Length < 2) throw new FormatException("a command must follow the frame number");
        string name = words[1];
        foreach (var c in s_commands)
        {
            if (!string.Equals(c.name, name, StringComparison.OrdinalIgnoreCase)) continue;
            // Two words are skipped, the frame and the command name. With no arguments both the
            // rest and the word array are empty, and the row's parser decides whether that is
            // allowed.
            string rest = RestAfter(line, 2);
            return new ScriptEvent(frame, lineNumber, c.parse(words[2..], rest, where));
        }
        throw new FormatException($"unknown command '{name}' (known: {string.Join(", ", s_commands.Select(c => c.name))})");
    }

    private static int ParseFrame(string word, int previous)
    {
        if (word.StartsWith('+'))
        {
            // NumberStyles.None takes digits only, so "+-3" is refused. With a previous frame of
            // 30, "+5" gives 35 and "+0" gives 30 again.
            if (!int.TryParse(word.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int after))
                throw new FormatException($"'+' must be followed by a number of frames, not '{word}'");
            return previous + after;
        }
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            throw new FormatException($"the line must start with a frame number of 1 or more, not '{word}' (or +N for N frames after the line before)");
        return frame;
    }

    /// <summary>
    /// A name containing a space counts as two arguments and is refused. Whether the element exists
    /// is known only at run time, hence the position is passed along.
    /// </summary>
    private static IScriptCommand ParseClickName(string[] a, string rest, string where)
    {
        if (a.Length != 1) throw new FormatException($"expected 1 argument (click-name NAME), got {a.Length}");
        return new ClickNameCommand(a[0], where);
    }

    // "within N" is optional; the text is the rest of the line and may hold spaces.
    private static IScriptCommand ParseWaitLog(string[] a, string rest, string where)
    {
        const string usage = "wait-log [within N] TEXT";
        int within = WaitLogCommand.DefaultWithin;
        string text = rest;
        // The match is exact in case, so "Within 5" is itself the awaited text. "within 50 Game
        // over" gives a limit of 50 and the text "Game over"; a text that starts with "within"
        // needs an explicit limit before it.
        if (a.Length >= 1 && a[0] == "within")
        {
            if (a.Length < 2 || !int.TryParse(a[1], NumberStyles.None, CultureInfo.InvariantCulture, out within) || within < 1)
                throw new FormatException($"'within' must be followed by a number of frames of 1 or more ({usage})");
            text = RestAfter(rest, 2);
        }
        // Catches a bare "wait-log" as well as "wait-log within 50", where nothing is left after
        // the limit.
        if (text.Length == 0) throw new FormatException($"expected the text to wait for ({usage})");
        return new WaitLogCommand(text, within, where);
    }

    private static IScriptCommand ParseAutoplay(string[] a, string rest, string where)
    {
        const string usage = "autoplay on|off";
        Expect(a, 1, usage);
        return a[0].ToLowerInvariant() switch
        {
            "on" => new AutoplayCommand(true, where),
            "off" => new AutoplayCommand(false, where),
            _ => throw new FormatException($"expected on or off, not '{a[0]}' ({usage})"),
        };
    }

    private static IScriptCommand ParseKey(string[] a)
    {
        Expect(a, 2, "key down|up KEY");
        bool down = ParseDirection(a[0], "key down|up KEY");
        // Enum.TryParse also accepts numbers, so a word such as "65" is refused by its first digit
        // before it can pass as a key. Key names match in any case, and None is not accepted.
        if (a[1].Length == 0 || char.IsDigit(a[1][0]) || !Enum.TryParse(a[1], ignoreCase: true, out Key key) || key == Key.None)
            throw new FormatException($"unknown key '{a[1]}'");
        return new KeyCommand(key, down);
    }

    private static IScriptCommand ParsePointer(string[] a)
    {
        const string usage = "pointer down|up|move X Y";
        Expect(a, 3, usage);
        // Null stands for a move: PointerCommand then sets the position without adding a pointer
        // event.
        PointerEventKind? kind = a[0].ToLowerInvariant() switch
        {
            "down" => PointerEventKind.Down,
            "up" => PointerEventKind.Up,
            "move" => null,
            _ => throw new FormatException($"expected down, up or move, not '{a[0]}' ({usage})"),
        };
        return new PointerCommand(kind, ParsePoint(a[1], a[2]));
    }

    private static IScriptCommand ParseClick(string[] a)
    {
        Expect(a, 2, "click X Y");
        return new ClickCommand(ParsePoint(a[0], a[1]));
    }

    // The file name is the rest of the line, so it may hold spaces.
    private static IScriptCommand ParseScreenshot(string[] a, string rest)
    {
        // Only the presence of a name is checked while parsing, not whether the path can be
        // written.
        if (a.Length == 0) throw new FormatException("expected a file name (screenshot FILE)");
        return new ScreenshotCommand(rest);
    }

    private static bool ParseDirection(string word, string usage) => word.ToLowerInvariant() switch
    {
        "down" => true,
        "up" => false,
        _ => throw new FormatException($"expected down or up, not '{word}' ({usage})"),
    };

    private static Vector2 ParsePoint(string x, string y) => new(ParseCoordinate(x), ParseCoordinate(y));

    private static float ParseCoordinate(string s)
    {
        // The invariant culture makes the decimal sign a point whatever the system's settings.
        // "-12.5" and "1e3" are accepted; NaN and the infinities parse as floats, so IsFinite
        // turns them away. Values outside the canvas are not refused.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new FormatException($"'{s}' is not a number");
        return v;
    }

    /// <summary>
    /// The count must match exactly, so surplus words are an error rather than being ignored.
    /// </summary>
    private static void Expect(string[] a, int count, string usage)
    {
        if (a.Length != count) throw new FormatException($"expected {count} argument{(count == 1 ? "" : "s")} ({usage}), got {a.Length}");
    }

    private static string StripComment(string line)
    {
        // A '#' inside a word stays, as in "click-name item#2". One after a space cuts the line
        // even within an awaited text: "wait-log run #3" waits for "run".
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    // The text after the first <paramref name="words"/> words of a trimmed line.
    private static string RestAfter(string line, int words)
    {
        // Each pass skips one word and the white space after it, so "12 wait-log Game  over" with
        // 2 words gives "Game  over", both inner spaces kept. Leading white space would be counted
        // as a word, hence the need for a trimmed line; with too few words the result is empty.
        int i = 0;
        for (int w = 0; w < words; w++)
        {
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
        }
        return line[i..].Trim();
    }
}

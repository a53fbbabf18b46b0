/*
 * Covers input scripts from text to playback. The first two tests parse text, one into an exact
 * list of events and one into errors that name file, line and fault. The third parses a short
 * script and plays it by calling RunDue with rising frame numbers, while RecordingTarget notes
 * each call as text so that order and arguments can be compared at once.
 */
using System.Numerics;
using Risefall.Desktop.Scripting;
using Risefall.Engine.Input;

namespace Risefall.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void A_script_reads_into_events_in_frame_order_keeping_file_order_within_a_frame()
    {
        // Mixes what the parser has to accept: both line endings, blank lines, any letter case,
        // exponents, and frames out of order. A # after a space starts a comment, but the one
        // inside 80#1.png belongs to the file name.
        const string text =
            "# hold right, then left\r\n" +
            "40 key up RightArrow   # release\r\n" +
            "10 KEY Down rightarrow\n" +
            "\n" +
            "   \t\n" +
            "50 click 540 960.5\n" +
            "10 pointer move -20 1e3\n" +
            "60 pointer down 1 2\n" +
            "61 pointer up 1 2\n" +
            "80 screenshot shots/frame 80#1.png\n" +
            "300 quit\n";

        var script = InputScriptParser.Parse(text, "demo.txt");

        Assert.Equal(new ScriptEvent[]
        {
            new(10, 3, new KeyCommand(Key.RightArrow, true)),
            new(10, 7, new PointerCommand(null, new Vector2(-20, 1000))),
            new(40, 2, new KeyCommand(Key.RightArrow, false)),
            new(50, 6, new ClickCommand(new Vector2(540, 960.5f))),
            new(60, 8, new PointerCommand(PointerEventKind.Down, new Vector2(1, 2))),
            new(61, 9, new PointerCommand(PointerEventKind.Up, new Vector2(1, 2))),
            new(80, 10, new ScreenshotCommand("shots/frame 80#1.png")),
            new(300, 11, new QuitCommand()),
        }, script.events);
    }

    /// <summary>
    /// Several cases are values .NET's own parsing can accept: Enum.TryParse takes the number 7 as
    /// a key, and float.TryParse takes NaN. In "within 60" the number is used up as the limit,
    /// which leaves no text to wait for.
    /// </summary>
    [Theory]
    [InlineData("0 quit", "frame number of 1 or more, not '0'")]
    [InlineData("x key down A", "frame number of 1 or more, not 'x'")]
    [InlineData("-3 quit", "frame number of 1 or more, not '-3'")]
    [InlineData("5", "a command must follow the frame number")]
    [InlineData("5 jump", "unknown command 'jump' (known: key, pointer, click, click-name, wait-log, autoplay, screenshot, quit)")]
    [InlineData("5 key press A", "expected down or up, not 'press'")]
    [InlineData("5 key down", "expected 2 arguments (key down|up KEY), got 1")]
    [InlineData("5 key down Rigth", "unknown key 'Rigth'")]
    [InlineData("5 key down 7", "unknown key '7'")]
    [InlineData("5 key down None", "unknown key 'None'")]
    [InlineData("5 pointer tap 1 2", "expected down, up or move, not 'tap'")]
    [InlineData("5 click 1", "expected 2 arguments (click X Y), got 1")]
    [InlineData("5 click 1,5 2", "'1,5' is not a number")]
    [InlineData("5 click NaN 2", "'NaN' is not a number")]
    [InlineData("5 quit now", "expected 0 arguments (quit), got 1")]
    [InlineData("5 screenshot", "expected a file name")]
    [InlineData("+x quit", "'+' must be followed by a number of frames, not '+x'")]
    [InlineData("+-2 quit", "'+' must be followed by a number of frames, not '+-2'")]
    [InlineData("5 click-name", "expected 1 argument (click-name NAME), got 0")]
    [InlineData("5 click-name Play Button", "expected 1 argument (click-name NAME), got 2")]
    [InlineData("5 wait-log", "expected the text to wait for")]
    [InlineData("5 wait-log within 0 Game over", "'within' must be followed by a number of frames of 1 or more")]
    [InlineData("5 wait-log within soon Game over", "'within' must be followed by a number of frames of 1 or more")]
    [InlineData("5 wait-log within 60", "expected the text to wait for")]
    [InlineData("5 autoplay", "expected 1 argument (autoplay on|off), got 0")]
    [InlineData("5 autoplay maybe", "expected on or off, not 'maybe'")]
    public void A_bad_line_names_the_file_the_line_and_the_fault(string badLine, string fault)
    {
        // The bad line is always the third, after a good line and a comment, so the prefix 3 also
        // proves that comments are counted.
        string text = "1 key down A\n# comment\n" + badLine + "\n9 quit\n";
        var e = Assert.Throws<InputScriptException>(() => InputScriptParser.Parse(text, "run.txt"));
        Assert.StartsWith("run.txt:3: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Playing_runs_each_event_once_at_or_after_its_frame_and_clicks_press_and_release_in_one_frame()
    {
        var script = InputScriptParser.Parse(
            "2 key down LeftArrow\n3 click 100 200\n3 screenshot a.png\n5 pointer down 7 8\n9 quit\n", "s");
        var target = new RecordingTarget();

        script.RunDue(1, target);
        Assert.Empty(target.calls);
        script.RunDue(2, target);
        // The same frame again must add nothing, or a key would be pressed twice.
        script.RunDue(2, target);
        Assert.Equal(["key LeftArrow down"], target.calls);

        // Cleared so that the next comparison sees only the calls made after this point.
        target.calls.Clear();
        script.RunDue(6, target); // a frame skipped: what was due still runs, in order
        Assert.Equal(new[]
        {
            "move 100,200", "Down 100,200", "Up 100,200", "screenshot a.png",
            "move 7,8", "Down 7,8",
        }, target.calls);
        // The quit of frame 9 is still waiting.
        Assert.False(script.finished);

        target.calls.Clear();
        script.RunDue(9, target);
        Assert.Equal(["quit"], target.calls);
        Assert.True(script.finished);
    }

    /// <summary>
    /// Each call becomes one string, in the order received. The coordinates in the test are whole
    /// numbers, so they print alike in cultures that use a decimal comma.
    /// </summary>
    private sealed class RecordingTarget : IScriptTarget
    {
        public readonly List<string> calls = new();
        public void SetKey(Key key, bool down) => calls.Add($"key {key} {(down ? "down" : "up")}");
        public void SetPointerPosition(Vector2 p) => calls.Add($"move {p.X},{p.Y}");
        public void AddPointerEvent(PointerEvent e) => calls.Add($"{e.kind} {e.position.X},{e.position.Y}");
        public void RequestScreenshot(string path) => calls.Add("screenshot " + path);
        public void RequestQuit() => calls.Add("quit");
        public void ClickElement(string name, string where) => calls.Add($"click-name {name} ({where})");
        public void SetAutoplay(bool on, string where) => calls.Add($"autoplay {(on ? "on" : "off")} ({where})");
        public void ReportFailure(string message) => calls.Add("failure " + message);
    }
}

/*
 * Checks the timing of input scripts. InputScriptParser.Parse turns the text into events ordered
 * by section and frame, and RunDue, called with rising frame numbers, carries out those that are
 * due on a target. Log lines reach the script through Write; a wait holds back what follows until
 * a line contains its text or its frames run out. The tests play the host's part and read what
 * RecordingTarget collected.
 */
using System.Numerics;
using Risefall.Desktop.Scripting;
using Risefall.Engine.Input;
using Risefall.Engine.Services;

namespace Risefall.Desktop.Tests;

/// <summary>Relative frames, waits for log lines, clicks by name and the autopilot switch.</summary>
public class ScriptWaitTests
{
    [Fact]
    public void Relative_frames_follow_the_line_before_and_each_wait_starts_a_section_that_counts_from_its_match()
    {
        const string text =
            "10 key down Space\n" +
            "+2 key up Space\n" +
            "+0 click-name PlayButton\n" +
            "3 autoplay on\n" +
            "30 wait-log Game state MainMenu -> MainGame   # the run began\n" +
            "+5 autoplay OFF\n" +
            "2 screenshot a b.png\n" +
            "+60 wait-log within 120 Game over\n" +
            "+1 quit\n";

        var script = InputScriptParser.Parse(text, "flow.txt");

        Assert.Equal(new ScriptEvent[]
        {
            new(3, 4, new AutoplayCommand(true, "flow.txt:4")),
            new(10, 1, new KeyCommand(Key.Space, true)),
            new(12, 2, new KeyCommand(Key.Space, false)),
            new(12, 3, new ClickNameCommand("PlayButton", "flow.txt:3")),
            new(30, 5, new WaitLogCommand("Game state MainMenu -> MainGame", WaitLogCommand.DefaultWithin, "flow.txt:5")),
            new(2, 7, new ScreenshotCommand("a b.png")),
            new(5, 6, new AutoplayCommand(false, "flow.txt:6")),
            new(62, 8, new WaitLogCommand("Game over", 120, "flow.txt:8")),
            new(1, 9, new QuitCommand()),
        }, script.events);
    }

    [Fact]
    public void A_wait_takes_only_lines_written_after_it_began_and_the_next_section_counts_from_the_frame_of_the_match()
    {
        // The wait's own frame is 10, but the line before it is due at 12: the wait begins at 12.
        var script = InputScriptParser.Parse("12 key down A\n10 wait-log ready\n1 key up A\n+2 quit\n", "s");
        var target = new RecordingTarget();

        for (int frame = 1; frame <= 11; frame++) script.RunDue(frame, target);
        script.Write(LogLevel.Info, "ready too early"); // written during frame 11, before the wait began
        script.RunDue(12, target);
        Assert.Equal(["key A down"], target.calls);

        for (int frame = 13; frame <= 20; frame++) script.RunDue(frame, target);
        Assert.Equal(["key A down"], target.calls);
        Assert.False(script.finished);

        // This line lacks the text, so it must not end the wait; the next one holds "ready" in its
        // middle, which is enough.
        script.Write(LogLevel.Debug, "not yet");
        script.Write(LogLevel.Info, "Game is ready now"); // during frame 20
        script.RunDue(21, target); // section frame 1 is frame 21
        Assert.Equal(["key A down", "key A up"], target.calls);
        script.RunDue(22, target);
        Assert.Equal(2, target.calls.Count);
        // The +2 counts from the key-up at section frame 1, so quit is due at section frame 3,
        // which is frame 23.
        script.RunDue(23, target);
        Assert.Equal("quit", target.calls[^1]);
        Assert.True(script.finished);
    }

    [Fact]
    public void A_wait_that_runs_out_reports_the_line_and_the_text_and_nothing_after_it_runs()
    {
        var script = InputScriptParser.Parse("1 wait-log within 3 Game over\n1 quit\n", "run.txt");
        var target = new RecordingTarget();

        // The wait begins at frame 1 and allows three more, 2 to 4, so there is no failure before
        // frame 5.
        for (int frame = 1; frame <= 4; frame++) script.RunDue(frame, target);
        Assert.Empty(target.calls);

        script.RunDue(5, target);
        Assert.Equal(["failure run.txt:1: \"Game over\" did not appear in the log within 3 frames; the script stops."], target.calls);
        Assert.True(script.finished);
        // The awaited text arriving late must not revive the script: the failure stays the only
        // call and quit does not run.
        script.Write(LogLevel.Info, "Game over");
        script.RunDue(6, target);
        Assert.Single(target.calls);
    }

    /// <summary>
    /// Writes each call as text into one list, so a single comparison covers the order across keys,
    /// clicks, failures and quitting as well as their arguments.
    /// </summary>
    private sealed class RecordingTarget : IScriptTarget
    {
        public readonly List<string> calls = new();
        public void SetKey(Key key, bool down) => calls.Add($"key {key} {(down ? "down" : "up")}");
        public void SetPointerPosition(Vector2 p) => calls.Add($"move {p.X},{p.Y}");
        public void AddPointerEvent(PointerEvent e) => calls.Add($"{e.kind} {e.position.X},{e.position.Y}");
        public void ClickElement(string name, string where) => calls.Add($"click-name {name}");
        public void SetAutoplay(bool on, string where) => calls.Add($"autoplay {on}");
        public void RequestScreenshot(string path) => calls.Add("screenshot " + path);
        public void RequestQuit() => calls.Add("quit");
        public void ReportFailure(string message) => calls.Add("failure " + message);
    }
}

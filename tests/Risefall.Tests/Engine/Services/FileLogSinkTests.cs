/*
 * Checks the log file sink: line format, level filter, the files kept from earlier runs, the byte
 * cap, many writers at once, and a disk that fails or cannot be opened. The tests write through a
 * FileLogSink and compare the resulting text, mostly by reading the file back with Lines. The
 * clock is fixed, so all lines carry the same timestamp and can be compared whole. Where the disk
 * has to misbehave, the sink is given an opener that returns a FlakyStream instead of a file.
 */
using System.Text.RegularExpressions;
using Risefall.Engine.Services;

namespace Risefall.Tests.Engine.Services;

public class FileLogSinkTests
{
    private static readonly FixedClock Clock = new(new DateTime(2026, 12, 23, 5, 53, 36, 123, DateTimeKind.Local));

    // Reads the way a test or a player's text editor would while the game still has the file open.
    private static string[] Lines(string path)
    {
        // The sink may still hold the file open for writing. On Windows, a reader that does not
        // share write access would be refused.
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(fs);
        // The text ends with a line break, which would otherwise give an empty last entry. Blank
        // lines inside the log are dropped as well, so this cannot detect them.
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Lines_are_timestamped_filtered_by_level_and_readable_at_once()
    {
        using var dir = new TempFolder();
        using var sink = new FileLogSink(dir.path, clock: Clock);

        sink.Write(LogLevel.Debug, "Audio device opened");
        // Changed on a sink already in use: the debug line before it stays and the one after it is
        // left out.
        sink.minLevel = LogLevel.Info;
        sink.Write(LogLevel.Debug, "hidden");
        sink.Write(LogLevel.Info, "Character not found");
        sink.Write(LogLevel.Error, "Not enought money: ü 日本");

        Assert.Equal(new[]
        {
            "2026-12-23 05:53:36.123 [debug] Audio device opened",
            "2026-12-23 05:53:36.123 [info] Character not found",
            "2026-12-23 05:53:36.123 [error] Not enought money: ü 日本",
        }, Lines(dir[FileLogSink.FileName]));
    }

    [Fact]
    public void The_two_previous_runs_are_kept()
    {
        using var dir = new TempFolder();
        // Four runs for three file names: each new sink moves the earlier logs down by one, so the
        // first run falls off the end. The sink is disposed at the end of each round, before the
        // next one opens.
        foreach (var run in new[] { "first run", "second run", "third run", "fourth run" })
        {
            using var sink = new FileLogSink(dir.path, clock: Clock);
            sink.Write(LogLevel.Info, run);
        }

        Assert.Equal(new[] { FileLogSink.FileName, FileLogSink.PreviousFileName, FileLogSink.OlderFileName }, dir.FileNames());
        Assert.Equal(new[] { "2026-12-23 05:53:36.123 [info] fourth run" }, Lines(dir[FileLogSink.FileName]));
        Assert.Equal(new[] { "2026-12-23 05:53:36.123 [info] third run" }, Lines(dir[FileLogSink.PreviousFileName]));
        Assert.Equal(new[] { "2026-12-23 05:53:36.123 [info] second run" }, Lines(dir[FileLogSink.OlderFileName]));
    }

    [Fact]
    public void A_run_writes_up_to_its_cap_then_one_line_says_the_rest_is_dropped()
    {
        using var dir = new TempFolder();
        const long cap = 1000;
        using (var sink = new FileLogSink(dir.path, LogLevel.Debug, Clock, p => new FileStream(p, FileMode.Append), maxBytes: cap))
        {
            // A line is about 80 bytes, so roughly 12 of the 100 fit into the cap of 1000; hence
            // the range of 10 to 20 checked at the end.
            for (int i = 0; i < 100; i++) sink.Write(LogLevel.Info, $"line {i} " + new string('x', 40));
        }

        var lines = Lines(dir[FileLogSink.FileName]);
        // The 200 bytes on top leave room for the closing notice, which must appear even though
        // the cap is reached.
        Assert.True(new FileInfo(dir[FileLogSink.FileName]).Length <= cap + 200, "the cap was not kept");
        Assert.Equal("2026-12-23 05:53:36.123 [error] The log has reached 1000 bytes for this run; the rest of this run's lines are dropped.", lines[^1]);
        // The kept lines must run from 0 without a gap: once one is dropped, no later and shorter
        // one may slip in.
        Assert.Equal(Enumerable.Range(0, lines.Length - 1).Select(i => $"2026-12-23 05:53:36.123 [info] line {i} " + new string('x', 40)), lines[..^1]);
        Assert.InRange(lines.Length, 10, 20);
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        using var dir = new TempFolder();
        using var sink = new FileLogSink(dir.path, clock: Clock);
        // The pattern below reads the thread number as a single digit, so more than 10 threads
        // would need a wider one.
        const int threads = 8, perThread = 400;
        string padding = new('x', 300); // longer than any small write, so torn lines would show

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (int i = 0; i < perThread; i++) sink.Write(LogLevel.Info, $"t{t} n{i} {padding}");
        });

        var lines = Lines(dir[FileLogSink.FileName]);
        var pattern = new Regex(@"^2026-12-23 05:53:36\.123 \[info\] t(\d) n(\d+) x{300}$");
        var seen = new HashSet<string>();
        foreach (var line in lines)
        {
            var m = pattern.Match(line);
            Assert.True(m.Success, line);
            // The pattern catches torn or mixed lines, this set catches repeated ones, and the
            // final count of 3200 catches lost ones.
            Assert.True(seen.Add(m.Groups[1].Value + "/" + m.Groups[2].Value), "twice: " + line);
        }
        Assert.Equal(threads * perThread, seen.Count);
    }

    /// <summary>A disk that fails while <see cref="failing"/> is set.</summary>
    private sealed class FlakyStream : MemoryStream
    {
        public bool failing;
        /// <summary>
        /// Also reached by span writes, which MemoryStream passes on to the array overload when the
        /// type is derived from it.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (failing) throw new IOException("I/O error (test).");
            base.Write(buffer, offset, count);
        }
        public override void Flush()
        {
            if (failing) throw new IOException("I/O error (test).");
        }
        public string Text() => System.Text.Encoding.UTF8.GetString(ToArray());
    }

    [Fact]
    public void A_failing_disk_loses_only_the_lines_written_while_it_fails()
    {
        using var dir = new TempFolder();
        var disk = new FlakyStream();
        // The opener ignores the path it is given, so the log goes to memory and the test can
        // switch the failure on and off.
        using var sink = new FileLogSink(dir.path, LogLevel.Debug, Clock, _ => disk);

        sink.Write(LogLevel.Info, "before");
        disk.failing = true;
        sink.Write(LogLevel.Error, "lost");
        disk.failing = false;
        sink.Write(LogLevel.Info, "after");

        string nl = Environment.NewLine;
        // Text of the lost line left in a buffer after the failed write would turn up between
        // these two.
        Assert.Equal($"2026-12-23 05:53:36.123 [info] before{nl}2026-12-23 05:53:36.123 [info] after{nl}", disk.Text());
    }

    [Fact]
    public void A_log_that_cannot_be_opened_or_is_closed_takes_lines_without_throwing()
    {
        using var dir = new TempFolder();
        // A file where the sink expects its folder makes opening fail. The constructor must not
        // throw; it leaves isOpen false and an error that names the full path of the log.
        File.WriteAllText(dir["not a folder"], "");

        using var unopened = new FileLogSink(dir["not a folder"], clock: Clock);
        unopened.Write(LogLevel.Error, "dropped");
        Assert.False(unopened.isOpen);
        Assert.Contains(Path.Combine(dir["not a folder"], FileLogSink.FileName), unopened.openError);

        var closed = new FileLogSink(dir.path, clock: Clock);
        closed.Write(LogLevel.Info, "kept");
        closed.Dispose();
        // A line written after closing is ignored, and so is the second Dispose, so shutdown code
        // may log or close again in any order.
        closed.Write(LogLevel.Info, "after close");
        closed.Dispose();
        Assert.Equal(new[] { "2026-12-23 05:53:36.123 [info] kept" }, Lines(dir[FileLogSink.FileName]));
    }
}

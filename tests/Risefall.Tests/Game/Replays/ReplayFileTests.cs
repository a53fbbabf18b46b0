/*
 * Checks the replay file format from both sides: what ReplayFile.Encode writes must come back from
 * Decode, and damaged, foreign, missing or oversized input must end in a ReplayFormatException
 * that gives a reason. Sample builds a new, filled-in replay on each call, and Samples turns a
 * ghost track into a list so that two tracks can be compared. The last tests cover the first
 * format version, which brings back no ghost, and the size of packed frames.
 */
using Risefall.Engine.Input;
using Risefall.Game.Replays;

namespace Risefall.Tests.Game.Replays;

public class ReplayFileTests
{
    /// <summary>
    /// The fields get values other than their defaults, so one that is lost in the file shows up as
    /// a difference. Calls give equal contents, which lets a test compare with a second Sample().
    /// </summary>
    private static Replay Sample()
    {
        var r = new Replay
        {
            gameVersion = "1.2.3", seed = -123456, gameMode = 3, characterId = 5, characterName = "Pip",
            physicsRemainder = 0.0123f, scaledClock = 12.5, realClock = 13.25, save = new byte[] { 1, 2, 3, 4, 5 },
            startedUtc = new DateTime(2026, 12, 31, 23, 59, 58, DateTimeKind.Utc), runStartFrame = 2,
            score = 42, coins = 7, durationSeconds = 61.5f, assisted = true,
        };
        // The frames mix steps, steering and input: no steering, full steering either way and a
        // part of it, with no report, two key reports in one frame, or a pointer report with
        // fractional coordinates.
        r.frames.Add(1f / 60f, 0f, default);
        r.frames.Add(1f / 60f, 1f, new[] { InputReport.ForKey(Key.Space, true), InputReport.ForKey(Key.Space, false) });
        r.frames.Add(1092 * FrameLog.TimeUnit, -1f, default);
        r.frames.Add(1092 * FrameLog.TimeUnit, 0.37f,
            new[] { InputReport.Pointer(new PointerEvent(PointerEventKind.Down, new System.Numerics.Vector2(540.5f, 960.25f))) });
        r.frames.Add(0.3f, 0f, default);
        // Thirteen notes cover 0 to 0.2 s and are grounded from i = 7 on. The last lies at (-2 +
        // 1.2, 3 - 3) = (-0.8, 0), which is where the death below is put.
        for (int i = 0; i <= 12; i++) r.ghost.Note(i / 60.0, new System.Numerics.Vector2(-2f + i * 0.1f, 3f - i * 0.25f), i > 6);
        r.ghost.NoteDeath(0.2, new System.Numerics.Vector2(-0.8f, 0f));
        return r;
    }

    private static List<(System.Numerics.Vector2, bool)> Samples(GhostTrack track)
    {
        var list = new List<(System.Numerics.Vector2, bool)>();
        // The list normally ends when PositionAt returns false past the end of the track. The
        // bound on i stops the loop if it never does.
        for (int i = 0; track.PositionAt(i * GhostTrack.Interval, out var p, out bool grounded) && i <= track.count; i++) list.Add((p, grounded));
        return list;
    }

    [Fact]
    public void A_replay_reads_back_as_it_was_written_frame_by_frame()
    {
        var original = Sample();
        var back = ReplayFile.Decode(ReplayFile.Encode(original));

        Assert.Equal((original.gameVersion, original.seed, original.gameMode, original.characterId, original.characterName),
            (back.gameVersion, back.seed, back.gameMode, back.characterId, back.characterName));
        Assert.Equal((original.physicsRemainder, original.scaledClock, original.realClock, original.startedUtc, original.runStartFrame),
            (back.physicsRemainder, back.scaledClock, back.realClock, back.startedUtc, back.runStartFrame));
        Assert.Equal((original.score, original.coins, original.durationSeconds, original.assisted),
            (back.score, back.coins, back.durationSeconds, back.assisted));
        Assert.Equal(original.save, back.save);
        Assert.Equal(original.ghost.count, back.ghost.count);
        Assert.Equal(Samples(original.ghost), Samples(back.ghost));
        Assert.Equal(original.ghost.deaths, back.ghost.deaths);

        // Both logs are read through a reader instead of being compared with the values given to
        // Add, so this tests the trip through the file and would not show a rounding made on
        // adding.
        var expected = original.frames.Read();
        var actual = back.frames.Read();
        for (int i = 0; i < original.frames.count; i++)
        {
            Assert.True(expected.Next(out float step, out float steer, out _));
            Assert.True(actual.Next(out float step2, out float steer2, out _));
            Assert.Equal((step, steer), (step2, steer2));
            // The reports are those of the frame just read, so they are compared before the next
            // call of Next.
            Assert.Equal(expected.reports, actual.reports);
        }
        // One more read has to fail, or the decoded log would hold frames that were never written.
        Assert.False(actual.Next(out _, out _, out _));
    }

    [Fact]
    public void A_file_cut_short_or_changed_at_any_byte_is_refused_with_a_reason()
    {
        var file = ReplayFile.Encode(Sample());
        // The lengths run from an empty file to one that lacks only its last byte.
        for (int length = 0; length < file.Length; length++)
        {
            var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Decode(file[..length]));
            Assert.False(string.IsNullOrWhiteSpace(e.Message));
        }
        for (int at = 0; at < file.Length; at++)
            foreach (byte flip in new byte[] { 0x01, 0x80, 0xFF })
            {
                // Each case starts from a fresh copy, so exactly one byte differs. The masks flip
                // the lowest bit, the highest bit or all eight: 0x05 becomes 0x04, 0x85 or 0xFA.
                // None is zero, so the byte does change.
                var changed = (byte[])file.Clone();
                changed[at] ^= flip;
                Assert.Throws<ReplayFormatException>(() => ReplayFile.Decode(changed));
            }
    }

    [Theory]
    [InlineData("not a replay file", "PNG\r\n")]
    [InlineData("not a replay file", "")]
    [InlineData("format version 9", null)]
    public void A_file_that_is_no_replay_or_of_another_version_says_so(string reason, string? content)
    {
        byte[] file;
        // Null content selects the version case, whose bytes must be encoded at run time and
        // cannot stand in an attribute.
        if (content != null) file = System.Text.Encoding.ASCII.GetBytes(content);
        else
        {
            file = ReplayFile.Encode(Sample());
            file[4] = 9; // the version field; the checksum no longer matches either, the version is what is told
        }
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Decode(file));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_file_that_is_missing_far_too_large_or_no_regular_file_cannot_be_read_and_says_why()
    {
        // The random name keeps test runs that share the temp folder out of each other's files.
        string folder = Path.Combine(Path.GetTempPath(), "risefall-replay-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // 100L << 20 is 104,857,600 bytes, or 100 MiB. The stream is closed before Load opens
            // the path, so the refusal is about the size and not about a file in use.
            string huge = Path.Combine(folder, "huge" + ReplayFile.Extension);
            // Sparse: no disk is filled, yet the reading would have to take it all in.
            using (var fs = File.Create(huge)) fs.SetLength(100L << 20);
            var cases = new (string path, string reason)[]
            {
                (Path.Combine(folder, "none" + ReplayFile.Extension), "does not exist"),
                (huge, "more than"),
                (folder, "not a regular file"),
            };
            foreach (var (path, reason) in cases)
            {
                var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(path));
                Assert.StartsWith("cannot be read: ", e.Message);
                Assert.Contains(reason, e.Message);
            }
            // A valid file in the same folder must load, which shows that the refusals above come
            // from the cases themselves.
            string good = Path.Combine(folder, "good" + ReplayFile.Extension);
            File.WriteAllBytes(good, ReplayFile.Encode(Sample()));
            Assert.Equal(Sample().score, ReplayFile.Load(good).score);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_file_of_the_first_format_still_plays_and_has_no_ghost()
    {
        var original = Sample();
        // The sample does have a ghost, so the empty one read back shows that the first format
        // drops it. It comes back as an empty track, not null, and has no position even at time 0.
        var back = ReplayFile.Decode(ReplayFile.Encode(original, ReplayFile.FirstFormatVersion));
        Assert.Equal((original.seed, original.score, original.frames.count), (back.seed, back.score, back.frames.count));
        Assert.True(back.ghost.isEmpty);
        Assert.False(back.ghost.PositionAt(0, out _, out _));
    }

    [Fact]
    public void Steady_frames_take_about_a_byte_each_and_a_minute_of_real_frame_times_a_few_kilobytes()
    {
        var steady = new Replay();
        for (int i = 0; i < 3600; i++) steady.frames.Add(1f / 60f, i % 200 < 100 ? 0f : 1f, default);
        // The steering switches every 100 frames, 35 times in all. That is more than the 8 spare
        // bytes, so a switch may not cost a byte of its own.
        Assert.InRange(steady.frames.byteLength, 3600, 3600 + 8);

        var jittery = new Replay();
        var r = new Random(1);
        // Next(-3, 4) excludes 4, so steps vary from 1089 to 1095 units, and the steering goes
        // through -1, 0 and 1 in blocks of 40 frames. The limit of 4096 bytes for 3600 frames
        // leaves 496 bytes beyond one per frame for the whole file.
        for (int i = 0; i < 3600; i++)
            jittery.frames.Add((1092 + r.Next(-3, 4)) * FrameLog.TimeUnit, (i / 40 % 3) - 1, default);
        Assert.InRange(ReplayFile.Encode(jittery).Length, 1, 4 * 1024);
    }
}

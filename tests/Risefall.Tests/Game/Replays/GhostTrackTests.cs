using System.Numerics;
using Risefall.Game.Replays;

namespace Risefall.Tests.Game.Replays;

public class GhostTrackTests
{
    [Fact]
    public void Positions_are_sampled_on_play_time_whatever_the_frame_times_and_read_back_between_samples()
    {
        // Frames of 1/25 s: the samples fall between notes and lie on the line between them.
        var track = new GhostTrack();
        for (int i = 0; i <= 25; i++) track.Note(i / 25.0, new Vector2(i / 25f * 5f, -i / 25f * 2.5f), grounded: i >= 13);
        var read = GhostTrack.FromBytes(track.bytes.ToArray(), track.count, track.deaths);

        Assert.Equal(GhostTrack.SamplesPerSecond + 1, read.count); // 0 .. 1 s
        Assert.True(read.PositionAt(0.6, out var p, out bool grounded));
        Assert.Equal(3f, p.X, 0.02f);
        Assert.Equal(-1.5f, p.Y, 0.02f);
        Assert.True(grounded);
        Assert.True(read.PositionAt(0.26, out p, out grounded)); // between two samples
        Assert.Equal(1.3f, p.X, 0.02f);
        Assert.Equal(-0.65f, p.Y, 0.02f);
        Assert.False(grounded);
        Assert.False(read.PositionAt(1.2, out _, out _)); // the run is over: no ghost
        Assert.False(read.PositionAt(-0.1, out _, out _));
    }

    [Fact]
    public void A_respawn_or_a_wrap_is_a_jump_not_a_slide_across_the_shaft()
    {
        var track = new GhostTrack();
        track.Note(0, new Vector2(-4f, 2f), false);
        track.Note(0.1, new Vector2(-4f, 2f), false);
        track.Note(0.2, new Vector2(4f, 2f), false); // wrapped to the other side between these notes
        track.Note(0.3, new Vector2(4f, 2f), false);
        Assert.Equal(7, track.count);
        for (int i = 0; i < track.count; i++)
        {
            Assert.True(track.PositionAt(i * GhostTrack.Interval + 0.01, out var p, out _));
            Assert.True(MathF.Abs(MathF.Abs(p.X) - 4f) < 0.02f, $"at sample {i} the ghost is at {p.X}");
        }
    }

    [Theory]
    [InlineData(new byte[] { 0x80 }, 1)] // a varint that never ends
    [InlineData(new byte[] { 2, 2 }, 2)] // fewer samples than counted
    [InlineData(new byte[] { 2, 2, 2 }, 1)] // bytes after the last sample
    [InlineData(new byte[] { 0xff, 0xff, 0xff, 0xff, 0xff, 0x01, 0 }, 1)] // a varint longer than any change
    public void Packed_samples_that_do_not_add_up_are_refused(byte[] bytes, int count)
    {
        Assert.Throws<ReplayFormatException>(() => GhostTrack.FromBytes(bytes, count, Array.Empty<(float, Vector2)>()));
    }
}

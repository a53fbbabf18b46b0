/*
 * Checks how clips take in their samples, either at once through Create or later through
 * Rendering, which runs a function on a worker and checks its result when the clip is read. Both
 * ways clamp samples to the range -1 to 1 and refuse NaN, naming the clip and the sample.
 */
using Risefall.Engine.Audio;

namespace Risefall.Tests.Engine.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_keeps_its_own_copy_clamped_to_full_scale_and_knows_its_length()
    {
        var samples = new[] { 0.5f, 1.5f, -3f, -0.25f };
        var clip = AudioClip.Create("beep", samples, 8000);
        // Changing the source array after Create shows that the clip does not share it. The length
        // below is 4 samples / 8000 per second = 0.0005 seconds.
        samples[0] = 0f;

        Assert.Equal(new[] { 0.5f, 1f, -1f, -0.25f }, clip.data.ToArray());
        Assert.Equal((4, 8000, 0.0005f), (clip.samples, clip.frequency, clip.length));
    }

    [Fact]
    public void A_clip_rendered_on_a_worker_starts_when_asked_is_waited_for_where_it_is_read_and_is_checked_like_any_other()
    {
        // started tells the test that the render function is running; release holds that function
        // until the test lets it finish.
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.Rendering("loop", 8000, () => { started.Set(); release.Wait(); return new[] { 0.5f, 2f }; });
        Assert.Equal(("loop", 8000), (clip.name, clip.frequency)); // known before the samples are
        // Gives a render that wrongly began at creation time to show itself before the check.
        Thread.Sleep(50);
        Assert.False(started.IsSet, "the render began before anyone asked for it");
        clip.RenderAhead();
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "RenderAhead did not start the render");
        // Must come before data is read: the read waits for the render, which would otherwise
        // never return.
        release.Set();
        Assert.Equal(new[] { 0.5f, 1f }, clip.data.ToArray());
        Assert.Equal(2, clip.samples);

        var bad = AudioClip.Rendering("hum", 8000, () => new[] { float.NaN }); // read without RenderAhead
        Assert.Contains("Audio clip 'hum': sample 0 is NaN", Assert.Throws<ArgumentException>(() => bad.samples).Message);
    }

    /// <summary>
    /// Each clip is wrapped in a function so that the exception is thrown inside the test and not
    /// while the rows are being built.
    /// </summary>
    public static TheoryData<Func<AudioClip>, string> BadClips => new()
    {
        { () => AudioClip.Create("hum", new[] { 0f, 0.1f, float.NaN }, 44100), "Audio clip 'hum': sample 2 is NaN" },
        { () => AudioClip.Create("hum", new[] { float.NegativeInfinity }, 44100), "sample 0 is -Infinity" },
        { () => AudioClip.Create("hum", new[] { 0f }, 0), "Audio clip 'hum': the sample rate must be" },
        { () => AudioClip.Create("hum", new[] { 0f }, 1_000_000), "the sample rate must be" },
        { () => AudioClip.Create("", new[] { 0f }, 44100), "needs a name" },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void Bad_clip_data_is_refused_with_a_message_that_says_what_is_wrong(Func<AudioClip> create, string message)
    {
        // ThrowsAny also accepts types derived from ArgumentException, so the rows may fail with
        // different ones.
        var e = Assert.ThrowsAny<ArgumentException>(() => create());
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Neither start leaves a voice behind, even before the first mix.
    /// </summary>
    [Fact]
    public void An_empty_clip_is_allowed_and_ends_at_once()
    {
        using var f = new AudioFixture();
        f.channel.clip = AudioClip.Create("nothing", Array.Empty<float>(), 44100);
        f.channel.Play();
        f.channel.PlayOneShot(f.channel.clip);

        Assert.False(f.channel.isPlaying);
        Assert.Equal(0, f.audio.activeVoiceCount);
        Assert.All(f.Mix(8), s => Assert.Equal(0f, s));
    }
}

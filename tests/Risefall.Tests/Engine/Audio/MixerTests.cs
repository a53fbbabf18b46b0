/*
 * Checks the sound that the mixer produces, sample by sample, and the life of the voices behind
 * it. A channel has one main voice, started by Play, and any number of one-shots beside it, up to
 * the voice capacity of the whole system. Tests start voices through a channel, pull output with
 * Mix, which also moves the voices on, and compare the result with known clips: a ramp shows the
 * play position and a constant shows the gain. Since each Mix advances the voices, the sample
 * counts of earlier calls matter to later expectations.
 */
using Risefall.Engine.Audio;
using Risefall.Engine.Core;

namespace Risefall.Tests.Engine.Audio;

public class MixerTests
{
    /// <summary>
    /// Allows for float rounding in mixed samples.
    /// </summary>
    private const float Tol = 1e-5f;

    /// <summary>
    /// Each round adds one voice of 0.2 and one of -0.2 and then mixes 8 samples. After 12 rounds
    /// that is 96 samples of clips 44100 long, so no voice ends during the test, but the system
    /// must have room for 24 voices at once.
    /// </summary>
    [Fact]
    public void Overlapping_one_shots_sum_exactly_until_the_limiter_bends_loud_sums_below_full_scale()
    {
        using var f = new AudioFixture(channelCount: 2);
        var up = AudioFixture.Constant(0.2f, 1f, "up");
        var down = AudioFixture.Constant(-0.2f, 1f, "down");

        var peaks = new List<(float up, float down)>();
        for (int voices = 1; voices <= 12; voices++)
        {
            f.channels[0].PlayOneShot(up);
            f.channels[1].PlayOneShot(down);
            // Each channel heard alone: one sums upward, the other downward.
            f.channels[1].mute = true;
            float upOnly = f.Mix(4)[3];
            f.channels[1].mute = false;
            f.channels[0].mute = true;
            float downOnly = f.Mix(4)[3];
            f.channels[0].mute = false;
            peaks.Add((upOnly, downOnly));
        }

        // Quiet overlaps pass untouched: 1, 2 and 3 voices of 0.2.
        for (int k = 1; k <= 3; k++)
        {
            Assert.Equal(0.2f * k, peaks[k - 1].up, Tol);
            Assert.Equal(-0.2f * k, peaks[k - 1].down, Tol);
        }
        // Louder ones still grow with every voice but never reach full scale, and stay symmetric.
        for (int k = 4; k <= 12; k++)
        {
            // Four voices would add up to 0.8, and twelve to 2.4, so from here on the limiter is
            // at work and only the bounds and the order are checked.
            Assert.InRange(peaks[k - 1].up, 0.75f, 1f);
            Assert.True(peaks[k - 1].up > peaks[k - 2].up, $"{k} voices should sound louder than {k - 1}");
            Assert.Equal(-peaks[k - 1].up, peaks[k - 1].down, Tol);
        }
        // InRange includes its upper bound, so the strict limit is checked separately for the
        // loudest sum.
        Assert.True(peaks[11].up < 1f);
    }

    /// <summary>
    /// The step is the distance in clip samples between two output samples. For example, a clip at
    /// 88200 with pitch 0.75 steps 88200 × 0.75 / 44100 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(44100, 1f, 1.0)]
    [InlineData(22050, 1f, 0.5)]
    [InlineData(11025, 1f, 0.25)]
    [InlineData(44100, 2f, 2.0)]
    [InlineData(88200, 0.75f, 1.5)]
    [InlineData(32000, 1.3f, 1.3 * 32000 / 44100.0)]
    public void A_voice_steps_by_pitch_times_clip_rate_over_output_rate_and_interpolates_between_samples(int clipRate, float pitch, double step)
    {
        using var f = new AudioFixture();
        const int n = 1000;
        f.channel.clip = AudioFixture.Ramp(n, clipRate);
        f.channel.pitch = pitch;
        f.channel.Play();

        var mixed = f.Mix(9);

        // With a step of 0.5 every second output falls halfway between two clip samples. The ramp
        // is a straight line, so linear interpolation gives its exact value there.
        for (int j = 0; j < mixed.Length; j++) Assert.Equal(AudioFixture.RampAt(j * step, n), mixed[j], Tol);
        // time counts seconds within the clip and not seconds of output: 9 outputs at pitch 2 move
        // it by 18 clip samples.
        Assert.Equal(9 * step / clipRate, f.channel.time, 1e-6);
    }

    /// <summary>
    /// The clip has 1000 samples, so at pitch 2 it fills 500 outputs: the last one reads position
    /// 998, and the next would be at 1000, past the end.
    /// </summary>
    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(2f, 500)]
    [InlineData(0.5f, 2000)]
    [InlineData(4f, 250)]
    public void A_clip_lasts_its_length_divided_by_pitch(float pitch, int outputSamples)
    {
        using var f = new AudioFixture();
        f.channel.clip = AudioFixture.Constant(0.1f, 1000f / AudioSystem.SampleRate);
        f.channel.pitch = pitch;
        f.channel.Play();

        f.Mix(outputSamples - 1);
        Assert.True(f.channel.isPlaying);
        var last = f.Mix(2);
        Assert.False(f.channel.isPlaying);
        // Only checked to be above 0, because at pitch 0.5 the last output reads position 999.5
        // and is already blended halfway into silence.
        Assert.True(last[0] > 0f);
        Assert.Equal(0f, last[1]);
    }

    /// <summary>
    /// The factors multiply: in the last row 0.4 × 0.5 × 0.5 × 0.5 = 0.05.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.4f)]
    [InlineData(0.5f, 1f, 1f, 0.2f)]
    [InlineData(1f, 0.25f, 1f, 0.1f)]
    [InlineData(1f, 1f, 0.5f, 0.2f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.05f)]
    public void A_one_shot_sounds_at_channel_volume_times_its_scale_times_master_volume(float volume, float scale, float master, float expected)
    {
        using var f = new AudioFixture();
        f.channel.volume = volume;
        f.audio.masterVolume = master;
        f.channel.PlayOneShot(AudioFixture.Constant(0.4f, 0.1f), scale);

        Assert.Equal(expected, f.Mix(2)[1], Tol);
    }

    [Fact]
    public void Pitch_and_volume_changes_reach_a_one_shot_still_sounding()
    {
        using var f = new AudioFixture();
        const int n = 1000;
        f.channel.PlayOneShot(AudioFixture.Ramp(n));
        f.Mix(10); // now at position 10

        // Both settings are changed after the one-shot began. From the next sample on it reads
        // positions 10, 12, 14 and 16 at half volume.
        f.channel.pitch = 2f;
        f.channel.volume = 0.5f;
        var mixed = f.Mix(4);

        for (int j = 0; j < 4; j++) Assert.Equal(0.5f * AudioFixture.RampAt(10 + 2 * j, n), mixed[j], Tol);
    }

    [Fact]
    public void Mute_silences_every_voice_of_the_channel_while_they_keep_their_place()
    {
        using var f = new AudioFixture();
        const int n = 1000;
        var ramp = AudioFixture.Ramp(n);
        f.channel.clip = ramp;
        f.channel.Play();
        // A one-shot of the same ramp runs in step with the main voice, so the sum shows whether
        // both kept moving while muted.
        f.channel.PlayOneShot(ramp);
        f.Mix(100);

        f.channel.mute = true;
        Assert.All(f.Mix(100), s => Assert.Equal(0f, s));
        Assert.True(f.channel.isPlaying);
        Assert.Equal(200.0 / AudioSystem.SampleRate, f.channel.time, 1e-6);

        f.channel.mute = false;
        // 100 samples heard and 100 muted put both voices at position 200, where each gives 0.5 ×
        // 200 / 1000 = 0.1.
        Assert.Equal(2 * AudioFixture.RampAt(200, n), f.Mix(1)[0], Tol);
    }

    /// <summary>
    /// At pitch 0.5 the eighth output reads position 3.5, between the last sample and what follows
    /// it. A loop blends 0.4 with the first sample, 0.1, into 0.25; otherwise 0.4 is blended with
    /// silence into 0.2, and the voice ends.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { .1f, .15f, .2f, .25f, .3f, .35f, .4f, .25f, .1f, .15f })]
    [InlineData(false, new[] { .1f, .15f, .2f, .25f, .3f, .35f, .4f, .2f, 0f, 0f })]
    public void A_looping_voice_wraps_and_blends_across_the_seam_while_others_end_at_the_clip_end(bool loop, float[] expected)
    {
        using var f = new AudioFixture();
        f.channel.clip = AudioClip.Create("four", new[] { .1f, .2f, .3f, .4f }, AudioSystem.SampleRate);
        f.channel.loop = loop;
        f.channel.pitch = 0.5f;
        f.channel.Play();

        var mixed = f.Mix(expected.Length);

        for (int j = 0; j < expected.Length; j++) Assert.Equal(expected[j], mixed[j], Tol);
        Assert.Equal(loop, f.channel.isPlaying);
    }

    [Fact]
    public void One_shots_never_loop_even_on_a_looping_channel()
    {
        using var f = new AudioFixture();
        f.channel.loop = true;
        f.channel.clip = AudioFixture.Constant(0.1f, 1f);
        f.channel.Play();
        f.channel.PlayOneShot(AudioFixture.Constant(0.2f, 0.01f, "short"));

        // The short clip is 0.01 seconds, or 441 samples, so this goes 10 samples past its end.
        // Had it looped, it would still be counted and heard below.
        f.Mix(441 + 10);

        Assert.Equal(1, f.audio.activeVoiceCount);
        Assert.Equal(0.1f, f.Mix(1)[0], Tol);
    }

    [Fact]
    public void Play_restarts_the_main_voice_and_Stop_ends_it_while_one_shots_play_on()
    {
        using var f = new AudioFixture();
        const int n = 1000;
        f.channel.clip = AudioFixture.Ramp(n);
        f.channel.Play();
        f.Mix(300);

        f.channel.Play();
        Assert.Equal(AudioFixture.RampAt(0, n), f.Mix(1)[0], Tol);
        // Play moved the existing main voice back to the start and did not add a second one.
        Assert.Equal(1, f.audio.activeVoiceCount);

        f.channel.PlayOneShot(AudioFixture.Constant(0.2f, 1f));
        // Stop ends the main voice only; the one-shot is the 0.2 that is still heard.
        f.channel.Stop();

        Assert.False(f.channel.isPlaying);
        Assert.Equal(0f, f.channel.time);
        Assert.All(f.Mix(10), s => Assert.Equal(0.2f, s, Tol));
    }

    /// <summary>
    /// Pause applies to the voices that exist when it is called, main and one-shot alike, and not
    /// to the channel's later sounds.
    /// </summary>
    [Fact]
    public void Pause_holds_the_voices_sounding_now_and_UnPause_goes_on_from_there()
    {
        using var f = new AudioFixture();
        const int n = 1000;
        var ramp = AudioFixture.Ramp(n);
        f.channel.clip = ramp;
        f.channel.Play();
        f.channel.PlayOneShot(ramp);
        f.Mix(50);

        f.channel.Pause();
        Assert.False(f.channel.isPlaying);
        Assert.All(f.Mix(100), s => Assert.Equal(0f, s));

        // A sound started while paused is not held.
        f.channel.PlayOneShot(AudioFixture.Constant(0.1f, 1f));
        Assert.Equal(0.1f, f.Mix(1)[0], Tol);

        f.channel.UnPause();
        Assert.True(f.channel.isPlaying);
        // The 101 samples mixed since the pause did not move the held voices: both go on from
        // position 50 with 0.025 each, on top of the 0.1 of the newer sound.
        Assert.Equal(2 * AudioFixture.RampAt(50, n) + 0.1f, f.Mix(1)[0], Tol);
    }

    [Fact]
    public void Seeking_moves_the_main_voice_and_a_seek_past_the_end_ends_it_unless_it_loops()
    {
        using var f = new AudioFixture();
        // One second of clip, so a time in seconds is also the fraction of the ramp.
        const int n = 44100;
        f.channel.clip = AudioFixture.Ramp(n);
        f.channel.Play();

        f.channel.time = 0.25f;
        Assert.Equal(AudioFixture.RampAt(n / 4.0, n), f.Mix(1)[0], Tol);

        f.channel.loop = true;
        // On a loop the time wraps: 1.5 seconds becomes 0.5, the middle of the clip.
        f.channel.time = 1.5f;
        Assert.Equal(AudioFixture.RampAt(n / 2.0, n), f.Mix(1)[0], Tol);

        f.channel.loop = false;
        // Exactly the clip's length already counts as past the end.
        f.channel.time = 1f;
        Assert.False(f.channel.isPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.channel.time = -1f);
    }

    /// <summary>
    /// The flag says whether the channel can be used again; after a destruction there is nothing
    /// left to switch back on.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>, bool> GoingQuiet => new()
    {
        { "object deactivated", s => s.gameObject.SetActive(false), true },
        { "parent deactivated", s => s.transform.parent!.gameObject.SetActive(false), true },
        { "source disabled", s => s.enabled = false, true },
        { "object destroyed", s => GameObject.Destroy(s.gameObject), false },
        { "parent destroyed", s => GameObject.Destroy(s.transform.parent!.gameObject), false },
    };

    [Theory]
    [MemberData(nameof(GoingQuiet))]
    public void A_channel_that_stops_being_live_goes_silent_and_gives_its_voices_back(string what, Action<AudioSource> silence, bool canComeBack)
    {
        using var f = new AudioFixture();
        var parent = new GameObject("parent");
        f.channel.transform.SetParent(parent.transform, false);
        // Looping and long clips make sure that the silence checked below comes from the action
        // and not from a sound that ran out.
        f.channel.loop = true;
        f.channel.clip = AudioFixture.Constant(0.3f, 1f);
        f.channel.Play();
        f.channel.PlayOneShot(AudioFixture.Constant(0.2f, 1f));
        Assert.Equal(0.5f, f.Mix(1)[0], Tol);

        silence(f.channel);
        f.host.Step(); // destruction happens at the end of the frame

        Assert.All(f.Mix(64), s => Assert.Equal(0f, s));
        Assert.Equal(0, f.audio.activeVoiceCount);
        Assert.False(f.channel.isPlaying, what);
        if (!canComeBack) return;

        // Coming back does not bring old sounds back, and starting again works.
        f.channel.enabled = true;
        // The rows switch off different things, so the source, its parent and its own object are
        // all switched on again, whichever it was.
        parent.SetActive(true);
        f.channel.gameObject.SetActive(true);
        Assert.Equal(0f, f.Mix(1)[0]);
        f.channel.Play();
        Assert.Equal(0.3f, f.Mix(1)[0], Tol);
    }

    [Fact]
    public void When_every_voice_is_busy_the_oldest_one_shot_gives_way_and_main_voices_stay()
    {
        using var f = new AudioFixture();
        f.channel.loop = true;
        f.channel.clip = AudioFixture.Constant(0.1f, 1f, "music");
        f.channel.Play();
        f.channel.PlayOneShot(AudioFixture.Constant(0.1f, 1f, "long"));
        var blip = AudioFixture.Constant(0.1f, 0.1f, "blip");
        // One main voice, the long one-shot and these blips come to one more than the capacity, so
        // exactly one voice has to give way.
        for (int i = 0; i < AudioSystem.VoiceCapacity - 1; i++) f.channel.PlayOneShot(blip);

        Assert.Equal(AudioSystem.VoiceCapacity, f.audio.activeVoiceCount);

        // After the blips have ended only the main voice is left: the long one-shot, the oldest, made room.
        f.Mix((int)(0.2f * AudioSystem.SampleRate));
        // The mix lasts 0.2 seconds, longer than a blip but shorter than the long one-shot. Had a
        // blip given way instead, the long one would still sound and the count would be 2.
        Assert.Equal(1, f.audio.activeVoiceCount);
        Assert.True(f.channel.isPlaying);
    }

    [Fact]
    public void Mixing_and_advancing_without_a_device_never_allocate()
    {
        using var f = new AudioFixture(channelCount: 4);
        f.host.Step(); // gives Update a frame time to advance by
        var clips = new[]
        {
            AudioFixture.Ramp(5000), AudioFixture.Ramp(3000, 22050),
            AudioFixture.Constant(0.3f, 0.05f), AudioFixture.Constant(-0.2f, 0.02f),
        };
        // The channels differ so that the measured loop meets several cases: 0 and 2 loop, 3 is
        // muted, and the pitches run from 0.7 to 1.9.
        for (int c = 0; c < 4; c++)
        {
            var ch = f.channels[c];
            ch.clip = clips[c];
            ch.loop = c % 2 == 0;
            ch.pitch = 0.7f + 0.4f * c;
            ch.mute = c == 3;
            ch.Play();
        }
        // Fills the free voices with one-shots spread over the four channels, and does nothing
        // when all are busy.
        void Refill()
        {
            for (int i = 0; f.audio.activeVoiceCount < AudioSystem.VoiceCapacity; i++)
                f.channels[i % 4].PlayOneShot(clips[i % 4], 0.5f);
        }
        var buffer = new float[1024];
        Refill();
        // Mix and Update both run once before measuring, so that anything allocated only on a
        // first call is not counted. Update gets its turn with the device switched off, because
        // frames move the voices only then.
        f.audio.Mix(buffer);
        f.audio.outputAvailable = false;
        f.audio.Update();
        f.audio.outputAvailable = true;
        Refill();

        // Counts this thread's allocations only, so other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 200 × 1024 = 204800 samples, far more than the longest one-shot needs (5000 / 0.7, about
        // 7143), so all of them end within this loop.
        for (int i = 0; i < 200; i++) f.audio.Mix(buffer); // voices end, loop and get freed along the way
        f.audio.outputAvailable = false;
        for (int i = 0; i < 200; i++) f.audio.Update();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, f.audio.activeVoiceCount); // the two looping main voices are left
    }
}

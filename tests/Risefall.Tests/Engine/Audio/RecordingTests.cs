/*
 * Checks the list of events the audio system keeps as channels start, pause, resume and stop. The
 * tests drive an AudioFixture's channel and compare the events with the clip, settings and real
 * time in force at each call.
 */
using Risefall.Engine.Audio;
using Risefall.Engine.Timing;

namespace Risefall.Tests.Engine.Audio;

public class RecordingTests
{
    [Fact]
    public void Each_start_stop_and_pause_is_recorded_with_the_channel_settings_of_that_moment_on_the_real_clock()
    {
        using var f = new AudioFixture();
        var music = AudioFixture.Constant(0.1f, 1f, "music");
        var blip = AudioFixture.Constant(0.1f, 1f, "blip");
        Time.timeScale = 0f; // the recorded time is real time, not the stopped game clock
        f.host.Step(3);
        double t = Time.unscaledTimeAsDouble;
        Assert.True(t > 0);

        var ch = f.channel;
        ch.clip = music;
        ch.pitch = 1.5f;
        ch.volume = 0.4f;
        ch.mute = true;
        ch.Play();
        ch.mute = false;
        ch.pitch = 0.5f;
        // A one-shot is recorded under its own clip, with the channel's 0.4 volume times its own
        // 0.5, so 0.2. The pause, resume and stop after it give one event each, named after the
        // channel's clip.
        ch.PlayOneShot(blip, 0.5f);
        ch.Pause();
        ch.UnPause();
        ch.Stop();
        ch.Stop(); // nothing left to stop

        Assert.Equal(new[]
        {
            new AudioEvent(t, "channel0", "music", AudioEventKind.Play, 1.5f, 0.4f, true),
            new AudioEvent(t, "channel0", "blip", AudioEventKind.OneShot, 0.5f, 0.2f, false),
            new AudioEvent(t, "channel0", "music", AudioEventKind.Pause, 0.5f, 0.4f, false),
            new AudioEvent(t, "channel0", "music", AudioEventKind.UnPause, 0.5f, 0.4f, false),
            new AudioEvent(t, "channel0", "music", AudioEventKind.Stop, 0.5f, 0.4f, false),
        }, f.audio.events);

        // Turning recording off keeps the five events already listed; the Play that follows adds
        // none.
        f.audio.recording = false;
        ch.Play();
        Assert.Equal(5, f.audio.events.Count);
    }

    [Fact]
    public void A_channel_that_plays_on_awake_records_its_start_when_it_becomes_live()
    {
        using var f = new AudioFixture(setup: s =>
        {
            s.clip = AudioFixture.Constant(0.1f, 1f, "theme");
            s.playOnAwake = true;
            // Left inactive in setup, the channel cannot start on awake yet, so the list stays
            // empty until SetActive(true) below.
            s.gameObject.SetActive(false);
        });
        Assert.Empty(f.audio.events);

        f.channel.gameObject.SetActive(true);

        var e = Assert.Single(f.audio.events);
        Assert.Equal(("theme", AudioEventKind.Play), (e.clipName, e.kind));
        Assert.True(f.channel.isPlaying);
    }
}

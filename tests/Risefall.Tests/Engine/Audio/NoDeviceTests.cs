/*
 * Checks what moves a voice's play position. Without an audio device, stepped frames move it,
 * scaled by pitch but not by the game's time scale; with a device, stepping leaves it at 0. Each
 * test starts sounds on an AudioFixture's channel and steps its host to either side of the
 * expected end.
 */
using Risefall.Engine.Timing;

namespace Risefall.Tests.Engine.Audio;

public class NoDeviceTests
{
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(2f, 25)]
    [InlineData(0.5f, 100)]
    public void Without_a_device_frames_advance_voices_by_real_time_even_with_the_game_paused(float pitch, int framesToEnd)
    {
        // A half-second clip at 10 ms frames.
        var clip = AudioFixture.Constant(0.1f, 0.5f);
        using var f = new AudioFixture(device: false, frameTime: 0.01f, setup: s =>
        {
            s.clip = clip;
            s.pitch = pitch;
            s.playOnAwake = true;
        });
        f.channel.PlayOneShot(clip);
        Time.timeScale = 0f;

        // Stops one frame short, where the awake voice and the one-shot both still count. At pitch
        // 2 that is 24 frames: 24 * 0.01 * 2 = 0.48 s of the 0.5 s clip.
        f.host.Step(framesToEnd - 1);
        Assert.True(f.channel.isPlaying);
        Assert.Equal((framesToEnd - 1) * 0.01f * pitch, f.channel.time, 1e-4);
        Assert.Equal(2, f.audio.activeVoiceCount);

        f.host.Step();
        Assert.False(f.channel.isPlaying);
        Assert.Equal(0, f.audio.activeVoiceCount);
    }

    [Fact]
    public void A_held_voice_does_not_run_out_while_frames_pass()
    {
        using var f = new AudioFixture(device: false, frameTime: 0.01f);
        f.channel.clip = AudioFixture.Constant(0.1f, 0.1f);
        f.channel.Play();
        f.host.Step(5);
        f.channel.Pause();
        f.host.Step(100);
        f.channel.UnPause();

        // 0.05 s of the 0.1 s clip was used before the pause, so the fifth frame from here ends
        // it.
        f.host.Step(4);
        Assert.True(f.channel.isPlaying);
        f.host.Step();
        Assert.False(f.channel.isPlaying);
    }

    [Fact]
    public void With_a_device_only_Mix_moves_voices()
    {
        using var f = new AudioFixture(device: true);
        f.channel.clip = AudioFixture.Constant(0.1f, 0.1f);
        f.channel.Play();

        f.host.Step(60);

        Assert.True(f.channel.isPlaying);
        Assert.Equal(0f, f.channel.time);
    }
}

/*
 * Plays one simulated minute of the main scene under an autopilot, mixes each frame's audio by
 * hand, and checks that the result is audible yet rarely loud enough to reach the limiter.
 */
using Risefall.Engine.Audio;
using Risefall.Game.Manager;

namespace Risefall.Tests.Game.Scenes;

public class MainSceneMixTests
{
    [Fact]
    public void A_played_minute_mixes_music_and_effects_without_driving_the_limiter()
    {
        using var s = new MainSceneHost(seed: 6);
        s.host.runtime.audio.outputAvailable = true;
        var pilot = Autopilot.Install(continueAfterDeath: true);
        var buffer = new float[AudioSystem.SampleRate / 60];
        long samples = 0, loud = 0;
        float peak = 0f;
        // 3600 steps, each mixed into the same buffer, so its samples must be measured before the
        // next pass.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            s.host.Step();
            s.host.runtime.audio.Mix(buffer);
            foreach (float x in buffer)
            {
                float a = MathF.Abs(x);
                peak = MathF.Max(peak, a);
                if (a > 0.75f) loud++; // where the soft limiter starts to bend the mix
            }
            samples += buffer.Length;
        }
        Assert.True(s.score > 5 && pilot.runsStarted == 1, "the minute was played");
        Assert.True(peak > 0.05f, $"the mix is audible (peak {peak})");
        // Fewer than one sample in a thousand may be loud; the integer division rounds that limit
        // down.
        Assert.True(loud < samples / 1000, $"{loud} of {samples} samples past the limiter's threshold (peak {peak})");
    }
}

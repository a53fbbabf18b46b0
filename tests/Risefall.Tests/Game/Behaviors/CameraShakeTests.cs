/*
 * Checks that a camera shake fades its noise amplitude linearly to zero over its duration, while
 * the frequency gain stays as set. Each test builds a Rig, a headless host whose scene holds one
 * object with the virtual camera and the shaker, starts a shake and steps fixed-length frames.
 * Expected strengths are start * (1 - elapsed / duration).
 */
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;
using Risefall.Engine.Timing;
using Risefall.Game;
using Risefall.Game.Behaviors;

namespace Risefall.Tests.Game.Behaviors;

public class CameraShakeTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host;
        public CameraMovement shaker = null!;
        public CameraNoise noise = null!;

        public Rig(float frameTime = 1f / 60f)
        {
            // Static game state would otherwise carry over from an earlier test; Dispose resets it
            // again for the next one.
            GameStatics.Reset();
            host = new HeadlessHost(frameTime: frameTime);
            host.LoadScene("shake", () =>
            {
                var go = new GameObject("Virtual Camera");
                noise = go.AddComponent<VirtualCamera>().noise;
                shaker = go.AddComponent<CameraMovement>();
            });
            host.Step();
        }

        public (float amplitude, float frequency) gains => (noise.amplitudeGain, noise.frequencyGain);

        public void Dispose()
        {
            host.Dispose();
            GameStatics.Reset();
        }
    }

    [Fact]
    public void The_death_shake_dies_out_linearly_to_exactly_nothing_in_one_second_at_60_frames_per_second()
    {
        using var rig = new Rig();
        Assert.Same(rig.shaker, CameraMovement.Instance);
        rig.shaker.CameraShake(5f, 5f, 1f);
        Assert.Equal((5f, 5f), rig.gains);

        rig.host.Step(15);
        // 15 of 60 frames: 5 * (1 - 0.25) = 3.75.
        Assert.Equal(3.75f, rig.noise.amplitudeGain, 4);
        rig.host.Step(15);
        Assert.Equal(2.5f, rig.noise.amplitudeGain, 4);
        rig.host.Step(30);
        Assert.Equal((0f, 5f), rig.gains);
        rig.host.Step(30);
        Assert.Equal((0f, 5f), rig.gains);
        Assert.Equal(0f, rig.shaker.movementTime);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(144)]
    public void A_shake_ends_on_the_frame_that_completes_its_time(int fps)
    {
        using var rig = new Rig(1f / fps);
        rig.shaker.CameraShake(4f, 2f, 1f);
        // One frame short, some strength must be left: at 30 frames per second, 4 / 30 or about
        // 0.13. Rounded frame times need not add up to exactly one second, yet the next frame must
        // give exactly 0.
        rig.host.Step(fps - 1);
        Assert.True(rig.noise.amplitudeGain > 0f);
        rig.host.Step();
        Assert.Equal(0f, rig.noise.amplitudeGain);
    }

    [Fact]
    public void A_new_shake_replaces_the_running_one_at_once()
    {
        using var rig = new Rig(0.1f);
        rig.shaker.CameraShake(5f, 5f, 1f);
        rig.host.Step(5);
        rig.shaker.CameraShake(2f, 3f, 0.5f);
        Assert.Equal((2f, 3f), rig.gains);
        rig.host.Step(2);
        // 0.2 of the new 0.5 seconds: 2 * (1 - 0.4) = 1.2, with nothing left of the first shake.
        Assert.Equal(1.2f, rig.noise.amplitudeGain, 4);
        rig.host.Step(3);
        Assert.Equal((0f, 3f), rig.gains);
    }

    [Fact]
    public void At_time_scale_zero_the_shake_holds_its_strength()
    {
        using var rig = new Rig(0.1f);
        rig.shaker.CameraShake(5f, 5f, 1f);
        rig.host.Step(4);
        Time.timeScale = 0f;
        rig.host.Step(20);
        // 0.4 seconds had passed before the freeze: 5 * 0.6 = 3. The 20 frozen frames use up none
        // of the remaining 0.6 seconds.
        Assert.Equal(3f, rig.noise.amplitudeGain, 4);
        Time.timeScale = 1f;
        rig.host.Step(6);
        Assert.Equal(0f, rig.noise.amplitudeGain);
    }
}

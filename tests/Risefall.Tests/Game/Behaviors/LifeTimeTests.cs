/*
 * Checks, in quarter-second frames, that an object with a LifeTime is destroyed on scaled time
 * counted from its first active frame.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Timing;
using Risefall.Game;
using Risefall.Game.Behaviors;

namespace Risefall.Tests.Game.Behaviors;

public class LifeTimeTests
{
    [Fact]
    public void An_effect_goes_its_lifetime_after_its_first_frame_and_the_countdown_pauses_at_time_scale_zero()
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(frameTime: 0.25f);
        GameObject effect = null!;
        host.LoadScene("fx", () =>
        {
            effect = new GameObject("Effect");
            effect.AddComponent<LifeTime>().lifeTime = 1f;
            effect.SetActive(false);
        });
        // A full second, as long as the lifetime itself, passes while the effect is inactive and
        // must not count.
        host.Step(4);
        effect.SetActive(true); // first frame at 1.25 s: gone at 2.25 s
        host.Step(2);
        Time.timeScale = 0f;
        host.Step(10);
        Time.timeScale = 1f;
        // Reaches 2.0 seconds of scaled time, one frame before the end.
        host.Step(2);
        Assert.False(effect.isDestroyed);
        host.Step();
        Assert.True(effect.isDestroyed);
    }
}

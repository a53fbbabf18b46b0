/*
 * Brings a mushroom enemy into contact with a single block and checks two reactions separately:
 * the hop with its sound, and the ElementTouched trigger. When the block is below, the mushroom
 * falls without walking; when it is a wall, it walks right without gravity.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Game.Enemy;
using Risefall.Tests.Game.Platforms;

namespace Risefall.Tests.Game.Enemy;

public class BigShroomTests
{
    [Theory]
    [InlineData(Shaft.SurfaceLayer, true, true, 2)]
    [InlineData(Shaft.PlatformLayer, true, true, 2)]
    [InlineData(Shaft.WallLayer, false, false, 1)]
    [InlineData(0, true, false, 0)]
    public void The_mushroom_hops_when_it_lands_on_a_surface_and_every_surface_touch_is_shown(int layer, bool fromAbove, bool hops, int touches)
    {
        GameObject block = null!;
        using var shaft = new Shaft(_ => block = fromAbove
            ? Shaft.Block("Ground", 0f, -0.25f, 6f, 0.5f, layer)
            : Shaft.Block("Wall", 1f, 0f, 0.5f, 2f, layer));
        shaft.gm.actualSpeed = 3f; // a quarter of the ramp
        Assert.Equal(0.25f, shaft.gm.GetGameProgresPercentage());

        // The tap set up in the template and the one added to the instance are given the same
        // counter, so the expected touches are a total over both.
        var counter = new TriggerTap.Counter();
        void Tap(GameObject go, RuningBaseEnemy e)
        {
            var tap = go.AddComponent<TriggerTap>();
            (tap.animator, tap.trigger, tap.counter) = (e.animator, "ElementTouched", counter);
        }
        var template = Shaft.EnemyTemplate("Shroom", moveSpeed: fromAbove ? 0f : 2f, shroom: true, gravityScale: fromAbove ? 1f : 0f,
            frontLayers: 0, between: Tap);
        var go = GameObject.Instantiate(template, fromAbove ? new Vector3(0f, 1f, 0f) : Vector3.Zero);
        Tap(go, go.GetComponent<RuningBaseEnemy>()!); // after the mushroom's own collision step
        var probe = go.AddComponent<ContactProbe>();

        shaft.StepUntil(() => probe.EntersWith(block) == 1, 200);

        Assert.Equal(fromAbove ? new Vector2(0f, 1f) : new Vector2(-1f, 0f), probe.FirstNormalWith(block));
        float vy = Shaft.Body(go.transform).velocity.Y;
        // At a quarter of the ramp the hop is 4 + 4 * 0.25 = 5. Without a hop the body may rest or
        // fall, but not rise.
        if (hops) Assert.Equal(4f + 4f * 0.25f, vy);
        else Assert.True(vy <= 0f);
        Assert.Equal(hops ? 1 : 0, shaft.Sounds(Shaft.ShroomHop).Count);
        Assert.Equal(touches, counter.count);
    }
}

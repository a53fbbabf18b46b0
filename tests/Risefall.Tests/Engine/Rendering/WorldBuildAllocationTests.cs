/*
 * Guards the world part of the draw list against heap allocation during play. The scene mixes
 * mirrored and flipped sprites, both kinds of tiling, text, a trail and a shaking virtual camera,
 * and is altered before each build so that nothing can be reused unchanged. Only BuildWorld lies
 * between the two readings of the thread's allocation counter, and only frames from 100 on are
 * added up.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;

namespace Risefall.Tests.Engine.Rendering;

public class WorldBuildAllocationTests
{
    [Fact]
    public void Building_the_world_allocates_nothing_once_warm()
    {
        TrailRenderer trail = null!;
        SpriteRenderer scrolled = null!;
        var sprites = new List<SpriteRenderer>();
        using var f = new WorldFixture(() =>
        {
            var shake = new GameObject("vcam").AddComponent<VirtualCamera>();
            shake.noise.amplitudeGain = 5f;
            shake.noise.frequencyGain = 5f;
            shake.noise.rotationAmplitude = 1f;
            var tex = WorldFixture.Texture("s");
            for (int i = 0; i < 40; i++)
            {
                var go = new GameObject("s" + i);
                // The integer division i / 8 gives the row: five rows of eight, with y from -6 to
                // 6.
                go.transform.position = new Vector3(i % 8 - 4, i / 8 * 3 - 6, 0);
                if (i % 5 == 0) go.transform.localScale = new Vector3(-1, 1, 1);
                var sr = WorldFixture.AddSprite(go, tex, sortingOrder: i % 3);
                sr.flipY = i % 2 == 0;
                sprites.Add(sr);
            }
            scrolled = WorldFixture.AddSprite(new GameObject("bg"), WorldFixture.Texture("bg", 16, 16, repeat: true), -5);
            scrolled.drawMode = SpriteDrawMode.Tiled;
            scrolled.size = new Vector2(9, 16);
            // Unlike the background, this texture does not repeat, so its 6 x 6 area takes the
            // path with one quad per tile, 36 in all.
            var grid = WorldFixture.AddSprite(new GameObject("grid"), WorldFixture.Texture("grid"), -4);
            grid.drawMode = SpriteDrawMode.Tiled;
            grid.size = new Vector2(6, 6);
            var text = new GameObject("label").AddComponent<TextMesh>();
            text.text = "SCORE 1234\n+2";
            var player = new GameObject("player");
            trail = player.AddComponent<TrailRenderer>();
            trail.time = 0.5f;
        });

        long allocated = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            // Frame work and the changes below come before the first reading, so what they
            // allocate is not counted.
            f.host.runtime.BeginFrame(1f / 60f);
            trail.transform.position = new Vector3(MathF.Sin(frame * 0.1f) * 3, frame * 0.02f - 2, 0);
            scrolled.material.mainTextureOffset += new Vector2(0.01f, 0.003f);
            sprites[frame % sprites.Count].sortingOrder = frame % 4; // keeps the sort busy
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.host.runtime.rendering.BuildWorld(f.list);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame >= 100) allocated += used; // the first frames size the reused lists
            f.list.Clear();
            f.host.runtime.EndFrame();
        }
        // Shows that the builds really filled the list; a build that drew nothing would also
        // allocate nothing.
        Assert.True(f.list.world.Capacity > 0);
        Assert.Equal(0, allocated);
    }
}

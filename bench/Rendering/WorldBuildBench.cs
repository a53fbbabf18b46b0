/*
 * Measures building the world's draw list for a fixed scene whose trail keeps moving. Setup fills
 * a headless host with the camera, platforms, tiled sprites, texts and trail. Each measured call
 * begins a frame, moves the trail's object, rebuilds the list and ends the frame, so the frame's
 * opening and closing are part of the time. The host, the list and the frame counter are shared by
 * successive calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;

namespace Risefall.Bench.Rendering;

/// <summary>Frame step 5 for a busy main scene: sprites in several sorting orders and a hierarchy,
/// a scrolling background, a tiled wall, world text, a trail and a shaking camera.</summary>
[MemoryDiagnoser]
public class WorldBuildBench
{
    private HeadlessHost _host = null!;
    /// <summary>
    /// One list serves all calls, so it has to be emptied before each build or the last frame's
    /// commands would still be in it.
    /// </summary>
    private readonly DrawList _list = new();
    private TrailRenderer _trail = null!;
    private int _frame;

    [Params(100, 400)]
    public int sprites;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.LoadScene("bench", () =>
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().orthographicSize = 8f;
            var shake = cam.AddComponent<VirtualCamera>();
            shake.noise.amplitudeGain = 5f;
            shake.noise.frequencyGain = 5f;

            var tex = new Texture2D("atlas", 64, 64);
            var sprite = new Sprite("platform", tex, new PixelRect(0, 0, 24, 5));
            var pool = new GameObject("Platforms");
            for (int i = 0; i < sprites; i++)
            {
                var go = new GameObject("p" + i);
                go.transform.SetParent(pool.transform);
                // Five columns from -3.2 to 3.2 and twenty rows from -10 to 9: sprite 7 lands at x
                // 0, y -9. The grid repeats after 100 sprites, so 400 put four on each spot.
                go.transform.position = new Vector3(i % 5 * 1.6f - 3.2f, i / 5 % 20 - 10f, 0);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = sprite;
                // Neighbours in creation order get different orders, 0, 1, 2 and round again, so
                // the sprites are not created in drawing order.
                sr.sortingOrder = i % 3;
            }
            var bgTex = new Texture2D("bg", 32, 32) { repeat = true };
            var bg = new GameObject("bg").AddComponent<SpriteRenderer>();
            bg.sprite = new Sprite("bg", bgTex);
            bg.drawMode = SpriteDrawMode.Tiled;
            bg.size = new Vector2(9, 16);
            bg.sortingOrder = -10;
            var wall = new GameObject("wall").AddComponent<SpriteRenderer>();
            wall.sprite = new Sprite("brick", tex, new PixelRect(32, 0, 16, 16));
            wall.drawMode = SpriteDrawMode.Tiled;
            wall.size = new Vector2(1, 16);
            for (int i = 0; i < 3; i++)
            {
                var t = new GameObject("text" + i).AddComponent<TextMesh>();
                t.text = "+" + (i + 1);
                t.transform.position = new Vector3(i, 2, 0);
            }
            _trail = new GameObject("player").AddComponent<TrailRenderer>();
        });
    }

    [Benchmark]
    public int BuildWorld()
    {
        _host.runtime.BeginFrame(1f / 60f);
        // Swings between -3 and 3, one full swing in about 126 calls, so the trail has movement to
        // follow.
        _trail.transform.position = new Vector3(MathF.Sin(_frame++ * 0.05f) * 3f, 0, 0);
        _list.Clear();
        _host.runtime.rendering.BuildWorld(_list);
        _host.runtime.EndFrame();
        // Returning the count gives BenchmarkDotNet a result to consume, and shows how many
        // commands were built.
        return _list.world.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

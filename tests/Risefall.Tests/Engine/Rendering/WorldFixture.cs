using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;

namespace Risefall.Tests.Engine.Rendering;

/// <summary>A headless host with one scene holding a main camera, plus helpers to draw and read commands.</summary>
internal sealed class WorldFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly DrawList list = new();
    public Camera camera = null!;

    public WorldFixture(Action build, float frameTime = 0.1f, float halfHeight = 8f)
    {
        host = new HeadlessHost(frameTime: frameTime);
        host.LoadScene("world", () =>
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(0, 0, -10);
            camera = cam.AddComponent<Camera>();
            camera.orthographicSize = halfHeight;
            camera.aspect = 9f / 16f;
            build();
        });
    }

    /// <summary>Frame step 5 on its own: the world part of the draw list.</summary>
    public List<DrawCommand> Draw()
    {
        host.runtime.BuildDrawList(list);
        return list.world;
    }

    /// <summary>Steps one frame and draws it.</summary>
    public List<DrawCommand> StepAndDraw()
    {
        host.runtime.BeginFrame(host.frameTime);
        host.runtime.BuildDrawList(list);
        host.runtime.EndFrame();
        return list.world;
    }

    public static Texture2D Texture(string name, int w = 16, int h = 16, bool repeat = false) =>
        new(name, w, h) { repeat = repeat };

    public static SpriteRenderer AddSprite(GameObject go, Texture2D tex, int sortingOrder = 0, Vector2? pivot = null)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(tex.name, tex, 16f, pivot);
        sr.sortingOrder = sortingOrder;
        return sr;
    }

    /// <summary>Where a command puts the picture's point (u, v), (0, 0) its bottom-left.</summary>
    public static Vector2 Map(in DrawCommand c, float u, float v) =>
        new(c.m00 * u + c.m01 * v + c.m02, c.m10 * u + c.m11 * v + c.m12);

    /// <summary>The texture pixel a command shows at a world point, or none when the point is outside it.
    /// Coordinates past the texture wrap, as the host's repeat mode does.</summary>
    public static (int x, int y)? PixelAt(in DrawCommand c, Vector2 world)
    {
        float det = c.m00 * c.m11 - c.m01 * c.m10;
        float px = world.X - c.m02, py = world.Y - c.m12;
        float u = (c.m11 * px - c.m01 * py) / det;
        float v = (-c.m10 * px + c.m00 * py) / det;
        if (u < 0 || u >= 1 || v < 0 || v >= 1) return null;
        var tex = c.texture!;
        int x = (int)MathF.Floor(c.srcX + u * c.srcW);
        int y = (int)MathF.Floor(c.srcY + (1 - v) * c.srcH);
        return (Mod(x, tex.width), Mod(y, tex.height));
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;

    public void Dispose() => host.Dispose();
}

using System.Numerics;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;

namespace Risefall.Tests.Engine.UI;

/// <summary>A headless host with an empty running scene, for building interface trees in a test and
/// clicking, pressing and drawing them.</summary>
internal sealed class UIHarness : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly DrawList drawList = new();

    public UIHarness() => host.LoadScene("ui", () => { });

    public UISystem ui => host.runtime.ui;

    public List<DrawCommand> Draw()
    {
        host.runtime.BuildDrawList(drawList);
        return drawList.ui;
    }

    /// <summary>A press and release at the point, processed in the next frame.</summary>
    public void Click(float x, float y)
    {
        ui.InjectClick(new Vector2(x, y));
        host.Step();
    }

    public void Press(Key key)
    {
        ui.InjectKeyPress(key);
        host.Step();
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Canvas-space bounds of a command's quad.</summary>
    public static (float xMin, float yMin, float xMax, float yMax) Bounds(DrawCommand c) =>
        (c.m02 + Math.Min(0, c.m00) + Math.Min(0, c.m01), c.m12 + Math.Min(0, c.m10) + Math.Min(0, c.m11),
         c.m02 + Math.Max(0, c.m00) + Math.Max(0, c.m01), c.m12 + Math.Max(0, c.m10) + Math.Max(0, c.m11));

    public void Dispose() => host.Dispose();
}

/*
 * Boots a headless host whose scene is built in code, so that a tween test can step frames by hand
 * and read back what was written. The constructor passes LoadScene a callback that fills the
 * object fields; tests tween those objects, step the host and compare. Disposing the fixture
 * disposes the host with it.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;

namespace Risefall.Tests.Engine.Tweening;

/// <summary>A running scene with a world object (and a child) and an interface panel to tween.</summary>
internal sealed class TweenFixture : IDisposable
{
    public readonly HeadlessHost host;
    /// <summary>
    /// Filled inside the LoadScene callback, which has run by the time the constructor returns:
    /// tests use these fields without stepping first.
    /// </summary>
    public GameObject obj = null!;
    public GameObject child = null!;
    public GameObject other = null!;
    public GameObject panel = null!;
    public RectTransform rect = null!;
    public CanvasGroup group = null!;
    public Image image = null!;
    public Owner owner = null!;

    public sealed class Owner : Behaviour { }

    /// <summary>
    /// Seconds that one host step advances; at the default, five steps are half of a one-second
    /// tween.
    /// </summary>
    public TweenFixture(float frameTime = 0.1f)
    {
        host = new HeadlessHost(frameTime: frameTime);
        host.LoadScene("tweens", () =>
        {
            obj = new GameObject("obj");
            obj.transform.position = new Vector3(1f, 2f, 3f);
            owner = obj.AddComponent<Owner>();
            child = new GameObject("child");
            child.transform.SetParent(obj.transform, false);
            other = new GameObject("other");
            panel = new GameObject("panel");
            rect = panel.AddComponent<RectTransform>();
            group = panel.AddComponent<CanvasGroup>();
            image = panel.AddComponent<Image>();
            image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        });
    }

    public TweenSystem tweens => host.runtime.tweens;

    public float x => obj.transform.position.X;

    public void Dispose() => host.Dispose();

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}

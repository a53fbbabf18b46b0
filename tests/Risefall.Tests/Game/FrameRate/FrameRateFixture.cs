/*
 * Runs a headless host with a scene that FrameRateBuilder fills, and exposes the rate setter, the
 * counter and its two label texts. Game statics are reset before the build, so that nothing left
 * by an earlier test reaches the scene.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Services;
using Risefall.Game;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;

namespace Risefall.Tests.Game.FrameRate;

/// <summary>A scene holding only the frame-rate objects, as every scene builds them, on a display of the
/// given mode.</summary>
internal sealed class FrameRateFixture : IDisposable
{
    public readonly HeadlessHost host;

    public FrameRateFixture(DisplayMode display, float frameTime = 1f / 60f, Action? configure = null)
    {
        GameStatics.Reset();
        host = new HeadlessHost(frameTime: frameTime);
        host.app.currentDisplayMode = display;
        host.LoadScene("frame-rate", () =>
        {
            FrameRateBuilder.Build();
            configure?.Invoke();
        });
    }

    /// <summary>
    /// Searched for at each access, so after a scene reload this and the counter below give the new
    /// scene's objects.
    /// </summary>
    public SetFPSManager setter => GameObject.FindFirstObjectByType<SetFPSManager>()!;
    public FPSCounter counter => GameObject.FindFirstObjectByType<FPSCounter>()!;
    public string rate => counter.text!.text;
    public string display => counter.textScale!.text;

    public void Dispose() => host.Dispose();
}

using System.Collections;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;

namespace Risefall.Game.Manager;

/// <summary>Sets the application's target frame rate: at least the configured value, raised to the
/// display's refresh rate when the display is faster, after a delay.</summary>
public sealed class SetFPSManager : Behaviour
{
    public static SetFPSManager? Instance;

    static SetFPSManager() => GameStatics.Register(typeof(SetFPSManager));

    public int targetFPS;
    private float timeToSetFPS;

    /// <summary>The setter of a scene: <paramref name="targetFPS"/> at least, applied after <paramref name="timeToSetFPS"/> seconds.</summary>
    public static SetFPSManager Create(int targetFPS, float timeToSetFPS) => new GameObject("SetFPSManager").AddComponent<SetFPSManager>(setter =>
    {
        setter.targetFPS = targetFPS;
        setter.timeToSetFPS = timeToSetFPS;
    });

    // Each scene has its own; the one of a scene that has gone is destroyed and does not count.
    protected override void Awake() => SingleInstance.Claim(ref Instance, this, keepAcrossLoads: false);

    protected override void Start() => StartCoroutine(SetFPSCorroutine());

    public void SetFPS() => StartCoroutine(SetFPSCorroutine());

    public IEnumerator SetFPSCorroutine()
    {
        var mode = Display.currentMode;
        // A display that reports 0 Hz, or a ratio with a zero denominator, tells nothing: n ÷ 0 would be
        // infinite, so the configured rate stands.
        if (mode.refreshNumerator != 0 && mode.refreshDenominator != 0)
        {
            double refresh = (double)mode.refreshNumerator / mode.refreshDenominator;
            if (refresh > targetFPS) targetFPS = (int)Math.Truncate(refresh);
        }
        yield return new WaitForSeconds(timeToSetFPS);
        App.targetFrameRate = targetFPS;
    }
}

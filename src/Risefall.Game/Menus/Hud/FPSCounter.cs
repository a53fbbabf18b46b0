using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Engine.UI;

namespace Risefall.Game.Menus.Hud;

/// <summary>The measured frame rate, averaged over the last 50 frames, and the display mode. It measures
/// all the time; <see cref="visible"/> says whether the counters of every scene are drawn.</summary>
public sealed class FPSCounter : Behaviour
{
    /// <summary>The name of the counter's root object in every scene.</summary>
    public const string ObjectName = "FPSCounter";
    private const int FrameCount = 50;
    private const string Undefined = "--";

    private static bool s_visible;
    private static readonly List<FPSCounter> s_counters = new();

    // A fresh host: hidden, and no counters of a host that has gone.
    static FPSCounter() => GameStatics.Register(typeof(FPSCounter), static () => s_counters.Clear());

    /// <summary>Shows or hides the counter in this scene and in every scene after it.</summary>
    public static bool visible
    {
        get => s_visible;
        set
        {
            s_visible = value;
            for (int i = 0; i < s_counters.Count; i++) s_counters[i].ApplyVisibility();
        }
    }

    public int lasFrameIndex;
    public Text? text;
    public Text? textScale;
    /// <summary>The canvas drawn while <see cref="visible"/> is set.</summary>
    public Canvas? canvas;
    public readonly float[] frameDeltaTimeArray = new float[FrameCount];

    // The labels are rebuilt only when what they show changes.
    private long _shownRate = long.MinValue;
    private DisplayMode _shownMode;
    private bool _modeShown;

    protected override void Awake()
    {
        s_counters.Add(this);
        ApplyVisibility();
    }

    protected override void OnDestroy() => s_counters.Remove(this);

    private void ApplyVisibility()
    {
        if (canvas != null) canvas.enabled = s_visible;
    }

    protected override void Update()
    {
        frameDeltaTimeArray[lasFrameIndex] = Time.deltaTime;
        lasFrameIndex = (lasFrameIndex + 1) % FrameCount;
        ShowRate(CalculateFPS());
        ShowMode(Display.currentMode);
    }

    public float CalculateFPS()
    {
        float sum = 0f;
        for (int i = 0; i < frameDeltaTimeArray.Length; i++) sum += frameDeltaTimeArray[i];
        return FrameCount / sum;
    }

    /// <summary>The rate rounded half to even; "--" when it is undefined (the 50 times sum to 0), and a
    /// huge rate is capped rather than wrapped. Frame times are floats, so a true 60.5 comes out a few
    /// millionths off; the rate is taken to a thousandth first, or its half would round by that noise.</summary>
    internal static long RoundedRate(float rate)
    {
        if (float.IsNaN(rate) || float.IsInfinity(rate) || rate < 0f) return -1;
        double r = Math.Round(Math.Round((double)rate, 3), MidpointRounding.ToEven);
        return r >= int.MaxValue ? int.MaxValue : (long)r;
    }

    private void ShowRate(float rate)
    {
        long shown = RoundedRate(rate);
        if (shown == _shownRate || text == null) return;
        _shownRate = shown;
        if (shown < 0) text.text = Undefined;
        else text.SetNumber((int)shown);
    }

    private void ShowMode(DisplayMode mode)
    {
        if ((_modeShown && mode == _shownMode) || textScale == null) return;
        _modeShown = true;
        _shownMode = mode;
        // A zero denominator makes the ratio infinite or undefined: the rate is shown as unknown.
        textScale.text = mode.refreshDenominator == 0 ? $"{mode.width} x {mode.height} @ {Undefined}Hz" : mode.ToString();
    }
}

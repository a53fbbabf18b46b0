using Risefall.Engine;

namespace Risefall.Game;

/// <summary>The measured frame rate, averaged over the last 50 frames, and the display mode.</summary>
public sealed class FPSCounter : Behaviour
{
    private const int FrameCount = 50;
    private const string Undefined = "--";

    public int lasFrameIndex;
    public Text? text;
    public Text? textScale;
    public readonly float[] frameDeltaTimeArray = new float[FrameCount];

    // The labels are rebuilt only when what they show changes.
    private long _shownRate = long.MinValue;
    private DisplayMode _shownMode;
    private bool _modeShown;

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
    /// huge rate is capped rather than wrapped.</summary>
    internal static long RoundedRate(float rate)
    {
        if (float.IsNaN(rate) || float.IsInfinity(rate) || rate < 0f) return -1;
        double r = Math.Round((double)rate, MidpointRounding.ToEven);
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
        textScale.text = mode.ToString();
    }
}

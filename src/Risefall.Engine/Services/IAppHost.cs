namespace Risefall.Engine.Services;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer, Headless }

/// <summary>A display mode: size in pixels and refresh rate as a ratio of two unsigned integers.</summary>
public readonly record struct DisplayMode(int width, int height, uint refreshNumerator, uint refreshDenominator)
{
    /// <summary>Refresh rate in hertz, numerator ÷ denominator in double precision.</summary>
    public double refreshRateValue => (double)refreshNumerator / refreshDenominator;

    /// <summary>The standard text form, "W x H @ RHz".</summary>
    public override string ToString() =>
        $"{width} x {height} @ {refreshRateValue.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}Hz";
}

/// <summary>What the game may ask of the application and the display.</summary>
public interface IAppHost
{
    RuntimePlatform platform { get; }
    int targetFrameRate { get; set; }
    DisplayMode currentDisplayMode { get; }

    /// <summary>The window covers the whole monitor. Hosts without a window keep it false and ignore a change.</summary>
    bool fullScreen { get => false; set { } }

    void Quit();
}

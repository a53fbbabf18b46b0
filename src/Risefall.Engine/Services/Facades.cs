using System.Globalization;
using Risefall.Engine.Core;

namespace Risefall.Engine.Services;

/// <summary>The preference store of the running host.</summary>
public static class Prefs
{
    private static IPreferenceStore S => Runtime.Current.services.preferences;
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static IDisposable BeginBatch() => S.BeginBatch();
}

/// <summary>Random numbers of the running host (seedable).</summary>
public static class Rng
{
    private static IRandomSource S => Runtime.Current.services.random;

    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => S.Range(minInclusive, maxExclusive);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => S.Range(min, max);

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float value => S.Range(0f, 1f);
}

/// <summary>Local date and time, and the culture of date texts.</summary>
public static class Clock
{
    public static DateTime Now => Runtime.Current.services.clock.Now;
    public static CultureInfo Culture => Runtime.Current.services.clock.Culture;
}

/// <summary>The application: platform, quit, frame rate, data folder.</summary>
public static class App
{
    private static IAppHost H => Runtime.Current.services.app;
    public static RuntimePlatform platform => H.platform;
    public static bool isAndroid => H.platform == RuntimePlatform.Android;
    public static int targetFrameRate { get => H.targetFrameRate; set => H.targetFrameRate = value; }
    public static void Quit() => H.Quit();

    /// <summary>Whether the window has the input focus.</summary>
    public static bool isFocused => Runtime.Current.isFocused;

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    public static event Action<bool>? focusChanged
    {
        add => Runtime.Current.focusChanged += value;
        remove => Runtime.Current.focusChanged -= value;
    }

    /// <summary>Raised before the program ends on a quit; a listener must remove itself when it goes.</summary>
    public static event Action? quitting
    {
        add => Runtime.Current.quitting += value;
        remove => Runtime.Current.quitting -= value;
    }

    /// <summary>The per-user folder for the save file, preferences and log.</summary>
    public static string persistentDataPath => Runtime.Current.services.dataFolder;
}

/// <summary>The display the window is on.</summary>
public static class Display
{
    public static DisplayMode currentMode => Runtime.Current.services.app.currentDisplayMode;

    /// <summary>The window covers the whole monitor; setting it asks the host to change the window.</summary>
    public static bool fullScreen
    {
        get => Runtime.Current.services.app.fullScreen;
        set => Runtime.Current.services.app.fullScreen = value;
    }
}

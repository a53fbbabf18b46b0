using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Services;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Settings;

namespace Risefall.Game.Manager;

/// <summary>
/// The desktop's display choices: full screen and the frame-rate label. Each lives under its own
/// preference key, which a data reset leaves alone. The options menu toggles them, and so do F11 and F3
/// in every scene, through the one kept instance that <see cref="Install"/> makes. The host opens the
/// window as <see cref="FULL_SCREEN"/> says unless the command line decides for one run.
/// </summary>
public sealed class DisplaySettings : Behaviour
{
    public static string FULL_SCREEN => GameSettings.fullScreen.key;
    public static string SHOW_FRAME_RATE => GameSettings.showFrameRate.key;
    public const Key FullScreenKey = Key.F11;
    public const Key FrameRateKey = Key.F3;

    public static DisplaySettings? Instance;

    /// <summary>Fired after either choice changes, however it was made.</summary>
    public static event Action? OnDisplaySettingsChange;

    static DisplaySettings() => GameStatics.Register(typeof(DisplaySettings));

    public static bool fullScreen => Display.fullScreen;

    public static bool showFrameRate => FPSCounter.visible;

    /// <summary>Makes the kept instance that answers F11 and F3, unless one lives, and shows the frame-rate
    /// label as stored.</summary>
    public static DisplaySettings Install()
    {
        if (IsAlive(Instance)) return Instance!;
        var go = new GameObject(nameof(DisplaySettings));
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<DisplaySettings>();
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, keepAcrossLoads: true)) return;
        ApplyFrameRate(GameSettings.showFrameRate.on);
    }

    protected override void Update()
    {
        if (Keyboard.WasPressedThisFrame(FullScreenKey)) ToggleFullScreen();
        if (Keyboard.WasPressedThisFrame(FrameRateKey)) ToggleFrameRate();
    }

    public static void ToggleFullScreen() => SetFullScreen(!fullScreen);

    public static void SetFullScreen(bool on)
    {
        Display.fullScreen = on;
        GameSettings.fullScreen.Set(on);
        Log.Info(on ? "Full screen." : "Windowed.");
        OnDisplaySettingsChange?.Invoke();
    }

    public static void ToggleFrameRate() => SetFrameRateShown(!showFrameRate);

    public static void SetFrameRateShown(bool shown)
    {
        ApplyFrameRate(shown);
        GameSettings.showFrameRate.Set(shown);
        Log.Info(shown ? "Frame rate shown." : "Frame rate hidden.");
        OnDisplaySettingsChange?.Invoke();
    }

    // The counters of every scene show it.
    private static void ApplyFrameRate(bool shown) => FPSCounter.visible = shown;
}

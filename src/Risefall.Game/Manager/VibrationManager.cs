/*
 * Gates haptic pulses behind one static flag, which Awake loads from the stored setting and
 * SetVibrationState flips and writes back. The vibrate methods read only the flag, so a setting
 * stored elsewhere counts only once SetVibrationEnabled runs again.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Game.Settings;

namespace Risefall.Game.Manager;

/// <summary>The haptics service and the player's vibration setting. The stored number is inverted
/// against the key's name: 0 (or no key) means vibration on, 1 means off.</summary>
public sealed class VibrationManager : Behaviour
{
    public static string VIBRATE_ENABLED => GameSettings.vibrateOff.key;
    private const int PopMilliseconds = 50, PeekMilliseconds = 100, ToggleMilliseconds = 500;

    public static VibrationManager? Instance;
    public static bool vibrationEnabled = true;

    static VibrationManager() => GameStatics.Register(typeof(VibrationManager));

    public static VibrationManager Create() => new GameObject("VibrationManager").AddComponent<VibrationManager>();

    protected override void Awake()
    {
        // A component that fails the claim stops here and leaves the haptics service and the flag
        // untouched.
        if (!SingleInstance.Claim(ref Instance, this, keepAcrossLoads: false)) return;
        Haptics.Initialize();
        SetVibrationEnabled();
    }

    public void VibratePop() { if (vibrationEnabled) Haptics.Pop(PopMilliseconds); }
    public void VibratePeek() { if (vibrationEnabled) Haptics.Peek(PeekMilliseconds); }
    public void VibrateAndroid() { if (vibrationEnabled) Haptics.Vibrate(ToggleMilliseconds); }

    public void SetVibrationState()
    {
        bool old = vibrationEnabled;
        vibrationEnabled = !old;
        // The old flag is the new "off" value: with vibration on, old is true, so the flag turns
        // false and true is stored.
        GameSettings.vibrateOff.Set(old);
    }

    public void SetVibrationEnabled() => vibrationEnabled = !GameSettings.vibrateOff.on;
}

/*
 * Checks how the vibration manager loads, toggles and stores its setting, and which pulses it then
 * sends. The stored number is the reverse of the flag: 1 means off, while 0 or no value means on.
 * Tests seed an in-memory preference store before the fixture starts, then compare the requests
 * recorded by the fixture's haptics. The enabled flag is static, but each new scene's manager
 * loads it again from the store.
 */
using Risefall.Engine.Services;
using Risefall.Game.Manager;

namespace Risefall.Tests.Game.Manager;

public class VibrationManagerTests
{
    /// <summary>
    /// The value has to be stored before the fixture is built, because the manager reads it at
    /// start. Null writes no key at all, which is a different case from a stored 0.
    /// </summary>
    private static GameFixture WithStored(int? stored)
    {
        var preferences = new MemoryPreferenceStore();
        if (stored is { } v) preferences.SetInt(VibrationManager.VIBRATE_ENABLED, v);
        return new GameFixture(preferences: preferences);
    }

    private static void PulseAll(VibrationManager v)
    {
        v.VibratePop();
        v.VibratePeek();
        v.VibrateAndroid();
    }

    [Theory]
    // stored value (none on a fresh install) -> vibration on
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_stored_setting_is_inverted_and_an_off_setting_silences_every_pulse(int? stored, bool on)
    {
        using var f = WithStored(stored);
        // Haptics are initialized even when the setting is off, so a later toggle can vibrate
        // straight away.
        Assert.True(f.haptics.initialized);
        Assert.Equal(on, VibrationManager.vibrationEnabled);
        PulseAll(f.vibration);
        // The calls carry no duration, so the 50, 100 and 500 ms come from the manager. The
        // comparison covers order as well, and an off setting must give an empty list.
        var expected = on ? new[] { (HapticKind.Pop, 50), (HapticKind.Peek, 100), (HapticKind.Vibrate, 500) } : Array.Empty<(HapticKind, int)>();
        Assert.Equal(expected, f.haptics.requests);
    }

    [Fact]
    public void Toggling_off_stores_1_and_goes_silent_and_toggling_on_stores_0_and_confirms_with_500_ms()
    {
        using var f = WithStored(null);

        // The options menu's toggle: change the setting, then vibrate as feedback.
        f.vibration.SetVibrationState();
        // Comes after the change, so it obeys the new setting: silent when just switched off, one
        // 500 ms pulse when switched on.
        f.vibration.VibrateAndroid();
        Assert.False(VibrationManager.vibrationEnabled);
        Assert.Equal(1, f.preferences.GetInt(VibrationManager.VIBRATE_ENABLED, -1));
        PulseAll(f.vibration);
        Assert.Empty(f.haptics.requests);

        f.vibration.SetVibrationState();
        f.vibration.VibrateAndroid();
        Assert.True(VibrationManager.vibrationEnabled);
        Assert.Equal(0, f.preferences.GetInt(VibrationManager.VIBRATE_ENABLED, -1));
        Assert.Equal(new[] { (HapticKind.Vibrate, 500) }, f.haptics.requests);
    }

    [Fact]
    public void Each_scene_loads_the_setting_anew()
    {
        using var f = WithStored(1);
        // Written straight to the store, past the manager, so the running scene's flag is not what
        // changes here; the next scene's load has to pick it up.
        f.preferences.SetInt(VibrationManager.VIBRATE_ENABLED, 0); // a data reset
        VibrationManager next = null!;
        f.host.LoadScene("next", () => next = VibrationManager.Create());
        // Here the newcomer takes the slot, because the old manager goes with its scene, whereas
        // the sound manager stays and rejects the new copy.
        Assert.Same(next, VibrationManager.Instance);
        Assert.True(VibrationManager.vibrationEnabled);
        next.VibratePop();
        Assert.Equal(new[] { (HapticKind.Pop, 50) }, f.haptics.requests);
    }
}

/*
 * Checks two host rules without opening a window: the frame limit chosen from the game's target
 * and the monitor, and the completeness of the keyboard map.
 */
using Risefall.Desktop.Hosting;
using Risefall.Desktop.Input;
using Risefall.Engine.Input;

namespace Risefall.Desktop.Tests;

public class HostPolicyTests
{
    [Theory]
    [InlineData(60, 144, false, 60)]
    [InlineData(120, 60, false, 120)]
    [InlineData(-1, 144, false, 144)] // the platform default follows the monitor
    [InlineData(0, 0, false, 60)]     // ... or 60 when the monitor does not say
    [InlineData(60, 60, true, 0)]     // benchmarks run unlimited
    public void The_loop_is_held_to_the_games_target_or_the_platform_default(int target, int monitorHz, bool uncapped, int limit) =>
        Assert.Equal(limit, FramePacing.LimitFor(target, monitorHz, uncapped));

    [Fact]
    public void Every_engine_key_has_a_keyboard_key_and_no_keyboard_key_means_two_things()
    {
        var pairs = RaylibKeyMap.pairs;
        // Relies on the enum's order: keys from GamepadSouth on are left out, as is None.
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None && key < Key.GamepadSouth) Assert.Contains(pairs, p => p.key == key);
        // A device key listed twice makes the distinct count smaller than the length.
        Assert.Equal(pairs.Length, pairs.Select(p => p.device).Distinct().Count());
    }
}

/*
 * Checks that the game-mode selector puts the right label on its button, the right ramp values in
 * the game manager and the right index in the preferences. Ramp turns the manager's values into
 * one string, so a single comparison covers all of them, and the constants below hold that string
 * for each mode. The tests reach a mode by pressing the button, by restoring a stored index or by
 * calling SetMode directly.
 */
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.Hud;
using Risefall.Tests.Game.Characters;

namespace Risefall.Tests.Game.GameModes;

public class GameModifierUITests
{
    /// <summary>The game manager's ramp values: speeds, ramp time, bounce range, breakable range.</summary>
    private static string Ramp(GameManager gm) =>
        $"{gm.minSpeed}..{gm.maxSpeed} in {gm.maxSpeedTime}s, bounce {gm.minBounceSpeed}..{gm.maxBounceSpeed} ({gm.deltaBounceSpeed}), " +
        $"breaks {gm.minTimeToDisapear}..{gm.maxTimeToDisapear} ({gm.deltaTimeToDisapear})";

    /// <summary>
    /// The bracketed numbers are maximum minus minimum, here 15 - 12.5 = 2.5 and 0.75 - 0.4 = 0.35,
    /// so a mode change that forgot to renew them would alter the string.
    /// </summary>
    private const string Normal = "2..6 in 120s, bounce 12.5..15 (2.5), breaks 0.4..0.75 (0.35)";
    private const string Easy = "2..5 in 180s, bounce 12.5..15 (2.5), breaks 0.4..0.75 (0.35)";
    private const string FullSpeed = "5.9..6 in 1s, bounce 12.5..15 (2.5), breaks 0.4..0.75 (0.35)";
    private const string Bounce = "2..6 in 120s, bounce 15..17.5 (2.5), breaks 0.4..0.75 (0.35)";
    /// <summary>
    /// Matches none of the modes. Planted before a restore, it survives only if no mode was
    /// applied.
    /// </summary>
    private const string Sentinel = "1..9 in 7s, bounce 3..4 (1), breaks 0.1..0.2 (0.1)";

    [Fact]
    public void The_mode_button_cycles_the_four_modes_and_remembers_each()
    {
        using var f = new CharacterMenusFixture();
        f.selection.OpenCharacterSelectionMenu();
        f.StepSeconds(0.5f);
        var modes = f.selection.gameModifierUI!;
        var seen = new List<string>();
        // Four presses from the normal mode, index 0, go through 1, 2 and 3 and wrap to 0. Sounds
        // are cleared before each press so that each entry lists only its own.
        for (int press = 0; press < 4; press++)
        {
            f.ClearSounds();
            f.Click(CharacterSelectionMenuBuilder.ModeButtonName);
            seen.Add($"{modes.gameModeText!.text} | pref {f.prefs.GetInt(GameModifierUI.GAME_MODE_ID, -9)} | {Ramp(f.gm)} | {string.Join(",", f.EffectSounds())}");
        }
        Assert.Equal(new[]
        {
            $"EASY MODE | pref 1 | {Easy} | UIForward",
            $"FULLSPEED MODE | pref 2 | {FullSpeed} | UIForward",
            $"BOUNCE MODE | pref 3 | {Bounce} | UIForward",
            $"NORMAL MODE | pref 0 | {Normal} | UIForward",
        }, seen);
    }

    /// <summary>
    /// An index past the table falls back to 0 and is stored as 0, as is any index in the tutorial
    /// scene of these rows. With nothing stored, mode 0 is applied but no key is written. A
    /// negative index is kept and applies nothing, so the sentinel label and values remain.
    /// </summary>
    public static TheoryData<string, int?, bool, int, int?, string, string> StoredModes => new()
    {
        // case, stored index (none: never stored), tutorial scene, index after, stored after, label, ramp
        { "nothing stored", null, false, 0, null, "NORMAL MODE", Normal },
        { "easy", 1, false, 1, 1, "EASY MODE", Easy },
        { "full speed", 2, false, 2, 2, "FULLSPEED MODE", FullSpeed },
        { "bounce", 3, false, 3, 3, "BOUNCE MODE", Bounce },
        { "past the last mode", 4, false, 0, 0, "NORMAL MODE", Normal },
        { "negative: applies none", -1, false, -1, -1, "?", Sentinel },
        { "bounce in the tutorial", 3, true, 0, 0, "NORMAL MODE", Normal },
        { "past the last mode in the tutorial", 7, true, 0, 0, "NORMAL MODE", Normal },
    };

    [Theory]
    [MemberData(nameof(StoredModes))]
    public void Initializing_restores_the_stored_mode(string situation, int? stored, bool tutorial, int index, int? storedAfter, string label, string ramp)
    {
        // Giving the tutorial this scene's own name is what makes the scene count as the tutorial.
        using var f = new CharacterMenusFixture(configure: x => { if (tutorial) x.tutorialSceneName = CharacterMenusFixture.SceneName; });
        var modes = f.selection.gameModifierUI!;
        // The scene start has already restored a mode once, so the key is cleared and set afresh
        // before the call under test.
        f.prefs.DeleteKey(GameModifierUI.GAME_MODE_ID);
        if (stored is { } s) f.prefs.SetInt(GameModifierUI.GAME_MODE_ID, s);
        // The maximum speed comes before the minimum here, so 9, 1, 7 reads as "1..9 in 7s" in the
        // sentinel.
        f.gm.ChangeGameMode(9f, 1f, 7f, 3f, 4f, 0.1f, 0.2f);
        modes.gameModeText!.text = "?";

        modes.InitializeGameMode();

        Assert.True(index == modes.actualGameModeIndex, situation);
        // A missing key is read as null, which keeps "never stored" distinct from a stored 0.
        Assert.Equal(storedAfter, f.prefs.HasKey(GameModifierUI.GAME_MODE_ID) ? f.prefs.GetInt(GameModifierUI.GAME_MODE_ID, 0) : null);
        Assert.Equal(label, modes.gameModeText.text);
        Assert.Equal(ramp, Ramp(f.gm));
    }

    [Fact]
    public void The_stored_mode_is_installed_at_scene_start_and_full_speed_peaks_after_one_second()
    {
        using var f = new CharacterMenusFixture(configure: x => x.prefs.SetInt(GameModifierUI.GAME_MODE_ID, 2));
        Assert.Equal(FullSpeed, Ramp(f.gm));
        Assert.Equal("FULLSPEED MODE", f.selection.gameModifierUI!.gameModeText!.text);

        // Starts the ramp at its bottom, 5.9. Halfway through the one-second ramp the speed should
        // be 5.95, and after the full second exactly 6.
        f.gm.actualSpeed = f.gm.minSpeed;
        f.gm.isGameActivated = true;
        f.StepSeconds(0.5f);
        Assert.InRange(f.gm.actualSpeed, 5.94f, 5.96f);
        f.StepSeconds(0.5f);
        Assert.Equal(6f, f.gm.actualSpeed);
    }

    [Fact]
    public void A_mode_outside_the_table_leaves_label_and_game_manager_as_they_were()
    {
        using var f = new CharacterMenusFixture();
        var modes = f.selection.gameModifierUI!;
        // Moves off the normal mode first, so that a rejected index which fell back to 0 would be
        // noticed. The indexes run from 0 to 3, which makes 4 the first one past the end.
        modes.SetMode(3);
        modes.SetMode(-2);
        modes.SetMode(4);
        Assert.Equal("BOUNCE MODE", modes.gameModeText!.text);
        Assert.Equal(Bounce, Ramp(f.gm));
    }
}

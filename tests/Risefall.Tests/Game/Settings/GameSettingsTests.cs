/*
 * Checks how settings live in the preference store: written with defaults on a first start, kept
 * or reset by an erase, read as the default when damaged, and refused when invalid. Each test has
 * its own SaveRig and looks at the result through its preferences. Calls on SaveSystem trigger the
 * bulk writes, while each setting object reads, writes and validates its own value. The table of
 * player choices must name every kept setting, so a newly kept one has to be added there.
 */
using Risefall.Game.Data;
using Risefall.Game.Settings;
using Risefall.Tests.Game.Data;

namespace Risefall.Tests.Game.Settings;

public class GameSettingsTests
{
    // Values a player would set, one per kept setting: none of them a default.
    private static readonly (Setting setting, object value)[] PlayerChoices =
    [
        (GameSettings.fullScreen, 1), (GameSettings.showFrameRate, 1), (GameSettings.musicVolume, 30),
        (GameSettings.effectsVolume, 0), (GameSettings.reducedMotion, 1), (GameSettings.gameSpeed, 70), (GameSettings.ghostRace, 1),
        (GameSettings.keysSteerLeft, "Q"), (GameSettings.keysSteerRight, "E W"), (GameSettings.keysPause, "Backspace"),
        (GameSettings.keysConfirm, "Enter"), (GameSettings.keysBack, "B"),
        (GameSettings.windowWidth, 400), (GameSettings.windowHeight, 711), (GameSettings.windowX, -20), (GameSettings.windowY, 35),
    ];

    [Fact]
    public void A_first_start_writes_every_setting_with_its_default_and_each_default_reads_back()
    {
        using var rig = new SaveRig();
        // With the folder gone there is no save to find, which makes the load below a first start.
        Directory.Delete(rig.folder, recursive: true);

        SaveSystem.LoadData();

        foreach (var setting in GameSettings.all)
        {
            Assert.True(rig.preferences.HasKey(setting.key), setting.key);
            Assert.True(setting.HoldsValid(rig.preferences), setting.key);
            // Text settings have no default number to compare, so for them the validity check
            // above has to do.
            if (setting.type != SettingType.Text) Assert.Equal(setting.defaultNumber, setting.ReadNumber(rig.preferences));
        }
        // Two settings sharing a key would overwrite each other's value.
        Assert.Equal(GameSettings.all.Count, GameSettings.all.Select(s => s.key).Distinct().Count());
    }

    [Fact]
    public void An_erase_leaves_every_kept_setting_as_the_player_left_it_and_resets_the_others()
    {
        using var rig = new SaveRig();
        SaveSystem.LoadData();
        foreach (var (setting, value) in PlayerChoices)
        {
            // The boxed type picks the overload: an int for number settings, a string for key
            // lists.
            if (value is int n) setting.Write(rig.preferences, n);
            else setting.Write(rig.preferences, (string)value);
        }
        // These two are not kept by an erase. They are moved off 0 first, so that reading 0
        // afterwards proves a reset.
        GameSettings.soundMuted.Write(rig.preferences, 1);
        GameSettings.gameMode.Write(rig.preferences, 2);

        Assert.True(SaveSystem.TryResetPlayerData());

        foreach (var (setting, value) in PlayerChoices)
            Assert.Equal(value, value is int ? setting.ReadNumber(rig.preferences) : setting.ReadText(rig.preferences));
        Assert.Equal(0, GameSettings.soundMuted.ReadNumber(rig.preferences));
        Assert.Equal(0, GameSettings.gameMode.ReadNumber(rig.preferences));
        // Every kept setting is among the choices above.
        Assert.Equal(GameSettings.all.Where(s => s.keptByErase).Select(s => s.key).Order(), PlayerChoices.Select(c => c.setting.key).Order());
    }

    /// <summary>
    /// Each row holds a key, the damaged value as stored and the default it must read as. An int is
    /// stored as a number and a string as text, so a row can also plant the wrong type.
    /// </summary>
    public static TheoryData<string, object, object> DamagedValues => new()
    {
        { "SoundMusicVolume", 35, 100 },          // off its step
        { "SoundMusicVolume", 110, 100 },         // past its end
        { "SoundEffectsVolume", "loud", 100 },    // a text where a number belongs
        { "GameSpeedPercent", 40, 100 },
        { "MotionReduced", 2, 0 },
        { "KeysPause", "P P", "P" },              // a key twice
        { "KeysConfirm", "Enter Space Tab", "Enter Space" },
        { "KeysSteerLeft", "Lefty", "LeftArrow A" },
        { "KeysBack", 7, "Escape" },              // a number where keys belong
        { "KeysConfirm", "GamepadSouth", "Enter Space" }, // the pad's layout is not rebound
        { "KeysPause", "A,B", "P" },              // a list the enum parser reads as one key (A | B is B)
        { "KeysPause", "p", "P" },                // names are stored as written
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_value_reads_as_the_default_and_the_next_fresh_start_writes_the_default_over_it(string key, object stored, object expected)
    {
        using var rig = new SaveRig();
        var setting = GameSettings.all.Single(s => s.key == key);
        // Writes straight to the store, because the setting's own Write would throw on such a
        // value.
        if (stored is int n) rig.preferences.SetInt(key, n);
        else rig.preferences.SetString(key, (string)stored);

        Assert.False(setting.HoldsValid(rig.preferences));
        Assert.Equal(expected, setting.type == SettingType.Text ? setting.ReadText(rig.preferences) : setting.ReadNumber(rig.preferences));

        SaveSystem.SaveDefaultData();
        // Being valid again shows that the stored entry itself was replaced, not just hidden by
        // the fallback on reading.
        Assert.True(setting.HoldsValid(rig.preferences));
    }

    [Fact]
    public void A_setting_refuses_a_value_it_does_not_hold_and_stores_nothing()
    {
        using var rig = new SaveRig();
        // Assert.Throws wants the exact type, so a number outside the allowed values and a bad key
        // list must fail with different exceptions.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSettings.gameSpeed.Write(rig.preferences, 45));
        Assert.Throws<ArgumentException>(() => GameSettings.keysPause.Write(rig.preferences, "P Q R"));
        // No load has run, so the store starts without these keys; finding them still absent shows
        // that the refusal came before anything was stored.
        Assert.False(rig.preferences.HasKey(GameSettings.gameSpeed.key));
        Assert.False(rig.preferences.HasKey(GameSettings.keysPause.key));
    }
}

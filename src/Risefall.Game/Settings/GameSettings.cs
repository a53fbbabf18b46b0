using Risefall.Engine.Core;
using Risefall.Engine.Services;

namespace Risefall.Game.Settings;

/// <summary>
/// Every setting the game stores, in one table: the managers read and write their setting through it, and
/// a first start or an erase of all player data writes the defaults from it. A first start writes every
/// setting; an erase writes only those it does not leave alone, and a start that finds a kept setting
/// missing or damaged writes its default.
/// </summary>
public static class GameSettings
{
    public const int VolumeStep = 10;

    public static readonly Setting soundMuted = Setting.Flag("isSoundMuted", defaultOn: false, keptByErase: false);
    /// <summary>0 (or no key) is vibration on: the stored number is inverted against the key's name.</summary>
    public static readonly Setting vibrateOff = Setting.Flag("VibrateEnabled", defaultOn: false, keptByErase: false);
    public static readonly Setting characterSelected = Setting.Number("CharacterSelectedId", 0, 0, int.MaxValue - 1, 1, keptByErase: false);
    public static readonly Setting characterSelectedTemporal = Setting.Number("CharacterSelectedIdTemporal", 0, 0, int.MaxValue - 1, 1, keptByErase: false);
    public static readonly Setting characterUnlocked = Setting.Number("CharacterUnlockedId", 0, 0, int.MaxValue - 1, 1, keptByErase: false);
    public static readonly Setting gameMode = Setting.Number("GameModeId", 0, 0, 3, 1, keptByErase: false);
    /// <summary>Due at once: a day before now. Its reader logs a text that is not a date.</summary>
    public static readonly Setting lastFreeGiftDate = Setting.Text("LastFreeGiftDate",
        () => Clock.Now.AddDays(-1).ToString("G", Clock.Culture), _ => true, keptByErase: false);

    public static readonly Setting fullScreen = Setting.Flag("DisplayFullScreen", defaultOn: false, keptByErase: true);
    public static readonly Setting showFrameRate = Setting.Flag("DisplayShowFrameRate", defaultOn: false, keptByErase: true);
    public static readonly Setting musicVolume = Setting.Number("SoundMusicVolume", 100, 0, 100, VolumeStep, keptByErase: true);
    public static readonly Setting effectsVolume = Setting.Number("SoundEffectsVolume", 100, 0, 100, VolumeStep, keptByErase: true);
    public static readonly Setting reducedMotion = Setting.Flag("MotionReduced", defaultOn: false, keptByErase: true);
    public static readonly Setting gameSpeed = Setting.Number("GameSpeedPercent", 100, 50, 100, 10, keptByErase: true);
    /// <summary>Runs race the ghost of the mode's best recorded run.</summary>
    public static readonly Setting ghostRace = Setting.Flag("GhostRace", defaultOn: false, keptByErase: true);

    public static readonly Setting keysSteerLeft = Keys("KeysSteerLeft", GameControl.SteerLeft);
    public static readonly Setting keysSteerRight = Keys("KeysSteerRight", GameControl.SteerRight);
    public static readonly Setting keysPause = Keys("KeysPause", GameControl.Pause);
    public static readonly Setting keysConfirm = Keys("KeysConfirm", GameControl.Confirm);
    public static readonly Setting keysBack = Keys("KeysBack", GameControl.Back);

    /// <summary>The window as it was last left, in screen pixels; 0 x 0 is none yet (a first window).</summary>
    public static readonly Setting windowWidth = Setting.Number("WindowWidth", 0, 0, 100_000, 1, keptByErase: true);
    public static readonly Setting windowHeight = Setting.Number("WindowHeight", 0, 0, 100_000, 1, keptByErase: true);
    public static readonly Setting windowX = Setting.Number("WindowX", 0, -100_000, 100_000, 1, keptByErase: true);
    public static readonly Setting windowY = Setting.Number("WindowY", 0, -100_000, 100_000, 1, keptByErase: true);

    /// <summary>In the order a first start writes them.</summary>
    public static IReadOnlyList<Setting> all { get; } =
    [
        soundMuted, vibrateOff, characterSelected, characterSelectedTemporal, characterUnlocked, gameMode, lastFreeGiftDate,
        fullScreen, showFrameRate, musicVolume, effectsVolume, reducedMotion, gameSpeed, ghostRace,
        keysSteerLeft, keysSteerRight, keysPause, keysConfirm, keysBack,
        windowWidth, windowHeight, windowX, windowY,
    ];

    /// <summary>The setting of <paramref name="control"/>'s keys.</summary>
    public static Setting KeysOf(GameControl control) => control switch
    {
        GameControl.SteerLeft => keysSteerLeft,
        GameControl.SteerRight => keysSteerRight,
        GameControl.Pause => keysPause,
        GameControl.Confirm => keysConfirm,
        GameControl.Back => keysBack,
        _ => throw new ArgumentOutOfRangeException(nameof(control), control, null),
    };

    internal static IPreferenceStore store => Runtime.Current.services.preferences;

    /// <summary>The defaults of a fresh start in one write: on an erase only the settings it does not leave
    /// alone (and <paramref name="extra"/> adds to the same write), otherwise those too and every kept
    /// setting that is missing or damaged.</summary>
    public static void WriteDefaults(IPreferenceStore preferences, bool erase, Action? extra = null)
    {
        using (preferences.BeginBatch())
        {
            foreach (var setting in all)
            {
                if (setting.keptByErase && (erase || setting.HoldsValid(preferences))) continue;
                setting.WriteDefault(preferences);
            }
            extra?.Invoke();
        }
    }

    private static Setting Keys(string key, GameControl control) =>
        Setting.Text(key, () => ControlBindings.Format(KeyBindings.DefaultKeys(control)), ControlBindings.IsKeyList, keptByErase: true);
}

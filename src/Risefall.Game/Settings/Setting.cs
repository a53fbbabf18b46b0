using Risefall.Engine.Services;

namespace Risefall.Game.Settings;

/// <summary>
/// One stored setting: its key, what it holds, its default and whether "erase all data" leaves it alone.
/// A stored value the setting does not accept (out of range, off its step, the wrong type, a text that
/// does not parse) reads as the default, so a damaged file never breaks a manager.
/// </summary>
public sealed class Setting
{
    private readonly int _defaultNumber;
    private readonly Func<string>? _defaultText;
    private readonly Func<string, bool>? _acceptsText;

    private Setting(string key, SettingType type, bool keptByErase, int defaultNumber, int min, int max, int step,
        Func<string>? defaultText, Func<string, bool>? acceptsText)
    {
        this.key = key;
        this.type = type;
        this.keptByErase = keptByErase;
        _defaultNumber = defaultNumber;
        this.min = min;
        this.max = max;
        this.step = step;
        _defaultText = defaultText;
        _acceptsText = acceptsText;
    }

    public string key { get; }
    public SettingType type { get; }

    /// <summary>"Erase all data" leaves the stored value as it is (display, sound levels, controls...).</summary>
    public bool keptByErase { get; }

    public int min { get; }
    public int max { get; }
    public int step { get; }

    public static Setting Flag(string key, bool defaultOn, bool keptByErase) =>
        new(key, SettingType.Flag, keptByErase, defaultOn ? 1 : 0, 0, 1, 1, null, null);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/> in steps of
    /// <paramref name="step"/> counted from <paramref name="min"/>.</summary>
    public static Setting Number(string key, int defaultValue, int min, int max, int step, bool keptByErase)
    {
        if (step < 1 || min > max || defaultValue < min || defaultValue > max || (defaultValue - min) % step != 0)
            throw new ArgumentException($"The default {defaultValue} of \"{key}\" is not one of its values.");
        return new(key, SettingType.Number, keptByErase, defaultValue, min, max, step, null, null);
    }

    public static Setting Text(string key, Func<string> defaultValue, Func<string, bool> accepts, bool keptByErase) =>
        new(key, SettingType.Text, keptByErase, 0, 0, 0, 1, defaultValue, accepts);

    public int defaultNumber => _defaultNumber;
    public string DefaultText() => _defaultText?.Invoke() ?? "";

    public bool Accepts(int value) =>
        type != SettingType.Text && value >= min && value <= max && (value - min) % step == 0;

    public bool Accepts(string value) => type == SettingType.Text && _acceptsText!(value);

    /// <summary>Whether <paramref name="store"/> holds a value this setting accepts.</summary>
    public bool HoldsValid(IPreferenceStore store)
    {
        if (!store.HasKey(key)) return false;
        if (type == SettingType.Text) return Accepts(store.GetString(key, "\0")) && !IsNumberStored(store);
        // A text under a number's key reads as the fallback passed in: ask twice with different fallbacks.
        int a = store.GetInt(key, int.MinValue), b = store.GetInt(key, int.MaxValue);
        return a == b && Accepts(a);
    }

    public int ReadNumber(IPreferenceStore store)
    {
        int value = store.GetInt(key, _defaultNumber);
        return Accepts(value) ? value : _defaultNumber;
    }

    public bool ReadFlag(IPreferenceStore store) => ReadNumber(store) != 0;

    public string ReadText(IPreferenceStore store)
    {
        string value = store.GetString(key, "\0");
        return value != "\0" && Accepts(value) ? value : DefaultText();
    }

    public void Write(IPreferenceStore store, int value)
    {
        if (!Accepts(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Not a value of \"{key}\".");
        store.SetInt(key, value);
    }

    public void Write(IPreferenceStore store, string value)
    {
        if (!Accepts(value)) throw new ArgumentException($"\"{value}\" is not a value of \"{key}\".", nameof(value));
        store.SetString(key, value);
    }

    public void WriteDefault(IPreferenceStore store)
    {
        if (type == SettingType.Text) store.SetString(key, DefaultText());
        else store.SetInt(key, _defaultNumber);
    }

    // The running game's store.
    public int number => ReadNumber(GameSettings.store);
    public bool on => ReadFlag(GameSettings.store);
    public string text => ReadText(GameSettings.store);
    public void Set(int value) => Write(GameSettings.store, value);
    public void Set(bool value) => Write(GameSettings.store, value ? 1 : 0);
    public void Set(string value) => Write(GameSettings.store, value);

    private bool IsNumberStored(IPreferenceStore store) =>
        store.GetInt(key, int.MinValue) == store.GetInt(key, int.MaxValue);

    public override string ToString() => key;
}

public enum SettingType
{
    Flag,
    Number,
    Text,
}

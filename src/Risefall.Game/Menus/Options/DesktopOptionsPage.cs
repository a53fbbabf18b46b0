using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Timing;
using Risefall.Engine.UI;
using Risefall.Game.Ghost;
using Risefall.Game.Manager;
using Risefall.Game.Settings;

namespace Risefall.Game.Menus.Options;

/// <summary>
/// The options menu's second page on the desktop: the music and effects volumes, the game-speed assist,
/// reduced motion, racing the ghost and the keyboard's controls. Each key slot, when pressed, waits for the key to bind
/// (Escape gives up); RESET CONTROLS brings the default keys back. The page is a screen of its own over
/// the options: back closes it. While a slot waits for a key, the screens take no keys at all, so the key
/// pressed is bound and nothing else.
/// </summary>
public sealed class DesktopOptionsPage : Behaviour
{
    public const string CaptureText = "PRESS A KEY";

    public GameObject? page;
    /// <summary>Where the focus starts: the music volume.</summary>
    public Button? firstControl;
    public Text? musicValue, effectsValue, speedValue, motionValue, ghostValue;
    /// <summary>Each control's two slot labels, in the order of <see cref="KeyBindings.controls"/>.</summary>
    public Text[][] keyLabels = [];
    /// <summary>Tells what the capture waits for or what it did.</summary>
    public Text? controlsHint;

    private KeyCapture? _capture;
    private int _captureBeganFrame = -1, _captureEndedFrame = -1;
    private bool _blockedScreens;
    private Action? _refresh, _close;
    private Func<Button?>? _mainAction;

    public bool isOpen => page != null && page.activeSelf;

    public bool capturing => _capture?.capturing == true;

    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        ControlBindings.current.changed += _refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        ControlBindings.current.changed -= _refresh;
        _capture?.Cancel();
        BlockScreens(false);
    }

    protected override void Update()
    {
        // The screens take keys again from the frame after the one whose key ended the capture.
        if (!capturing && _captureEndedFrame != Time.frameCount) BlockScreens(false);
        // The press that started the capture (Enter on a slot) is not the key to bind.
        if (!capturing || _captureBeganFrame == Time.frameCount) return;
        var result = _capture!.OfferPressedKeys();
        if (result is KeyCaptureResult.Bound or KeyCaptureResult.Cancelled)
        {
            _captureEndedFrame = Time.frameCount;
            if (result == KeyCaptureResult.Cancelled) SoundManager.Instance?.UIBackSound();
            else SoundManager.Instance?.UIForwardSound();
            if (controlsHint != null) controlsHint.text = result == KeyCaptureResult.Cancelled ? "NOTHING CHANGED" : "";
            Refresh();
        }
    }

    public void Open()
    {
        if (page == null || page.activeSelf) return;
        page.SetActive(true);
        Screens.Push("DesktopOptions", page, _close ??= Close, _mainAction ??= () => firstControl);
        if (controlsHint != null) controlsHint.text = "";
        Refresh();
        SoundManager.Instance?.UISelectSound();
    }

    public void Close() => Close(quiet: false);

    public void Close(bool quiet)
    {
        _capture?.Cancel();
        BlockScreens(false);
        if (page == null || !page.activeSelf) return;
        Screens.Pop(page);
        page.SetActive(false);
        if (!quiet) SoundManager.Instance?.UIBackSound();
    }

    public void ChangeMusic(int steps) => ChangeVolume(GameSettings.musicVolume, steps, (sound, v) => sound.SetMusicVolume(v));

    /// <summary>Plays an effect at the new volume as it changes.</summary>
    public void ChangeEffects(int steps) => ChangeVolume(GameSettings.effectsVolume, steps, (sound, v) => sound.SetEffectsVolume(v));

    private void ChangeVolume(Setting volume, int steps, Action<SoundManager, int> apply)
    {
        int next = Math.Clamp(volume.number + steps * GameSettings.VolumeStep, volume.min, volume.max);
        var sound = SoundManager.Instance;
        if (IsAlive(sound)) apply(sound!, next);
        else volume.Set(next);
        Refresh();
    }

    public void ChangeSpeed(int steps)
    {
        GameSpeed.Set(GameSpeed.percent + steps * GameSettings.gameSpeed.step);
        SoundManager.Instance?.UIForwardSound();
        Refresh();
    }

    public void ToggleMotion()
    {
        ReducedMotion.Set(!ReducedMotion.on);
        SoundManager.Instance?.UIForwardSound();
        Refresh();
    }

    public void ToggleGhost()
    {
        GhostRace.Set(!GhostRace.isOn);
        SoundManager.Instance?.UIForwardSound();
        Refresh();
    }

    public void BeginCapture(GameControl control, int slot)
    {
        _capture ??= new KeyCapture(ControlBindings.current);
        _capture.Begin(control, slot);
        _captureBeganFrame = Time.frameCount;
        BlockScreens(true);
        SoundManager.Instance?.UISelectSound();
        Refresh();
        if (controlsHint != null) controlsHint.text = "ESCAPE KEEPS THE KEY AS IT IS";
    }

    public void ResetControls()
    {
        _capture?.Cancel();
        ControlBindings.current.Reset();
        SoundManager.Instance?.UIForwardSound();
        if (controlsHint != null) controlsHint.text = "DEFAULT KEYS BACK";
        Refresh();
    }

    public void Refresh()
    {
        if (musicValue != null) musicValue.text = Percent(GameSettings.musicVolume.number);
        if (effectsValue != null) effectsValue.text = Percent(GameSettings.effectsVolume.number);
        if (speedValue != null) speedValue.text = Percent(GameSpeed.percent);
        if (motionValue != null) motionValue.text = ReducedMotion.on ? "ON" : "OFF";
        if (ghostValue != null) ghostValue.text = GhostRace.isOn ? "ON" : "OFF";
        var bindings = ControlBindings.current;
        for (int c = 0; c < keyLabels.Length; c++)
            for (int s = 0; s < keyLabels[c].Length; s++)
            {
                var control = KeyBindings.controls[c];
                bool waiting = capturing && _capture!.control == control && _capture.slot == s;
                var key = bindings[control, s];
                keyLabels[c][s].text = waiting ? CaptureText : key == Key.None ? "-" : ControlBindings.KeyName(key);
            }
    }

    private void BlockScreens(bool block)
    {
        if (block == _blockedScreens || !Runtime.HasCurrent) return;
        _blockedScreens = block;
        Screens.stack.inputAllowed = !block;
    }

    private static string Percent(int value) => value + " %";
}

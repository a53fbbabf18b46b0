using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game;
using Risefall.Game.Characters;
using Risefall.Game.Content.Interface;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.CharacterUnlock;
using Risefall.Game.Menus.Options;
using Risefall.Tests.Game.Characters;

namespace Risefall.Tests.Game.Options;

/// <summary>
/// Three small scenes around the real options menu: a splash that reads the save and goes on to the game
/// or the tutorial as the real one does, and a game and a tutorial scene with what the menu talks to (the
/// sound manager with its effects channel, the haptics service, the scene manager, the game and score
/// managers with a roster of four, both kept character menus) and the options menu as its builder makes
/// it, in the interface art. The save holds 340 coins, characters 0 and 2 and the played flag; the
/// settings are stored before the first scene loads. The game scene has run one frame.
/// </summary>
internal sealed class OptionsFixture : IDisposable
{
    public const string Splash = "splash", GameScene = "game", Tutorial = "tutorial";
    public const float Delay = OptionsMenuBuilder.TimeToActivateResetPlayerDataButton;

    public readonly HeadlessHost host;

    /// <summary>Scenes in the order they became active.</summary>
    public readonly List<string> scenes = new();

    public OptionsFixture(Action<IPreferenceStore>? settings = null, bool displayChoices = true)
    {
        GameStatics.Reset();
        host = new HeadlessHost();
        SaveSystem.SaveData(new PlayerData
        {
            highScore = 75,
            totalCoins = 340,
            tutorialPlayed = true,
            unlockedCharacters = [new CharacterData { characterId = 0 }, new CharacterData { characterId = 2 }],
        });
        settings?.Invoke(prefs);
        _displayChoices = displayChoices;
        DisplaySettings.Install(); // as the bootstrap does, before the first scene
        host.LoadScenes(1,
            new SceneDefinition(Splash, BuildSplash),
            new SceneDefinition(GameScene, () => BuildGame(GameScene)),
            new SceneDefinition(Tutorial, () => BuildGame(Tutorial)));
        host.Step();
    }

    private readonly bool _displayChoices;

    public IPreferenceStore prefs => host.runtime.services.preferences;
    public OptionsMenu menu => Runtime.Current.ui.FindByName(OptionsMenuBuilder.ControllerName)?.GetComponent<OptionsMenu>()
        ?? throw new InvalidOperationException("No options menu in the active scene.");
    public GameManager gm => GameManager.Instance!;
    public GameStateEnum state => gm.gameState;
    public string activeScene => SceneManager.GetActiveScene().name;
    private RecordingHaptics haptics => (RecordingHaptics)host.runtime.services.haptics;
    private int _hapticsCleared;

    /// <summary>Haptic pulses asked for since the last clear.</summary>
    public List<(HapticKind kind, int milliseconds)> Pulses() => haptics.requests.Skip(_hapticsCleared).ToList();
    public bool menuShown => menu.optionsMenuCanvas!.activeSelf;

    /// <summary>Interface sounds played on the effects channel since the last clear: the clip, and whether
    /// the channel was muted.</summary>
    public List<(string clip, bool muted)> Sounds() => host.runtime.audio.events
        .Where(e => e.sourceName == "SoundFX" && e.kind == AudioEventKind.OneShot).Select(e => (e.clipName, e.mute)).ToList();

    public void ClearRecords()
    {
        host.runtime.audio.events.Clear();
        _hapticsCleared = haptics.requests.Count;
    }

    public void Step(int frames = 1) => host.Step(frames);
    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>Opens the menu as the main menu does and lets its animation end.</summary>
    public void Open()
    {
        menu.OpenOptionsMenu();
        StepSeconds(OptionsMenuBuilder.TimeToCompleteAnimation + 0.05f);
    }

    /// <summary>A pointer click at the centre of the active interface object of that name, next frame;
    /// false when none is active.</summary>
    public bool Click(string objectName)
    {
        var go = host.runtime.ui.FindByName(objectName);
        if (go == null) return false;
        host.runtime.input.Click(go.GetComponent<RectTransform>()!.worldCenter);
        host.Step();
        return true;
    }

    /// <summary>Clicks and lets the animation it starts end.</summary>
    public void ClickAndSettle(string objectName)
    {
        if (!Click(objectName)) throw new InvalidOperationException($"No active '{objectName}'.");
        StepSeconds(OptionsMenuBuilder.TimeToCompleteAnimation + 0.05f);
    }

    public void PressEscape()
    {
        host.runtime.input.Tap(Key.Escape);
        host.Step();
    }

    public bool Shown(string objectName) => host.runtime.ui.FindByName(objectName) != null;

    public Button FinalButton => menu.resetPlayerDataConfimationButton!;

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    // ---- scenes ---------------------------------------------------------------------------------

    private void BuildSplash()
    {
        scenes.Add(Splash);
        BuildSound();
        new GameObject("Splash").AddComponent<SplashStandIn>();
    }

    private void BuildGame(string name)
    {
        scenes.Add(name);
        BuildSound();
        VibrationManager.Create();
        NewSceneManager.Create(Tutorial);
        GameManager.Create(new GameManagerSetup
        {
            roster = Enumerable.Range(0, 4)
                .Select(i => new CharacterSO { characterId = i, characterName = "C" + i, baseCharacterSprite = CharacterMenusFixture.TinySprite("p" + i) })
                .ToArray(),
        });
        ScoreManager.Create();
        CharacterSelectionMenuBuilder.Build(MenuArt.art);
        CharacterUnlockMenuBuilder.Build(MenuArt.art,
            new CharacterUnlockSounds(CharacterMenusFixture.BuyClip, CharacterMenusFixture.NotEnoughClip,
                CharacterMenusFixture.UnlockedClip, CharacterMenusFixture.DrumsClip), name);
        OptionsMenuBuilder.Build(UIBuilder.CreateCanvas("OptionsCanvas", CanvasLayer.Scene, 5),
            MenuArt.art, Tutorial, Splash, _displayChoices);
    }

    /// <summary>The sound manager of every scene: the kept one, or a copy that gives way to it.</summary>
    private static void BuildSound() => SoundManager.Create(CharacterMenusFixture.InterfaceSounds);

    /// <summary>Reads the save and goes on to the game, or to the tutorial when it has not been played.</summary>
    private sealed class SplashStandIn : Behaviour
    {
        protected override void Start() =>
            SceneManager.LoadScene(SaveSystem.LoadData().tutorialPlayed ? GameScene : Tutorial);
    }
}

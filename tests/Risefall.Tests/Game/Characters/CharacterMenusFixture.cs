using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Engine.Rendering;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game;
using Risefall.Game.Characters;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Interface;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.CharacterUnlock;

namespace Risefall.Tests.Game.Characters;

/// <summary>
/// A game scene with what the character menus talk to: the sound manager (effects and music channels),
/// the scene manager stand-in, the game manager with a roster of <c>rosterSize</c> characters, the score
/// manager, both kept menus as their builders make them, and an opener that listens to their close
/// events as the main menu does. The save file holds the owned characters and the coins before the
/// scene first loads; <paramref name="configure"/> runs after that, before the load. The scene has run
/// one frame.
/// </summary>
internal sealed class CharacterMenusFixture : IDisposable
{
    public const string SceneName = "game";
    public const float NormalMusic = 0.8f, LowMusic = 0.3f;

    public readonly HeadlessHost host;
    public readonly CharacterSO[] roster;

    public static readonly AudioClip BackClip = Clip("UIBack"), SelectClip = Clip("UISelect"), ForwardClip = Clip("UIForward"),
        BuyClip = Clip("Buy"), NotEnoughClip = Clip("NotEnough"), UnlockedClip = Clip("Unlocked"), DrumsClip = Clip("Drums"),
        MusicClip = Clip("Music");

    public static Sprite FrameSprite => MenuArt.art.Sliced("portrait-frame").sprite;
    public static Sprite FrameSelectedSprite => MenuArt.art.Sliced("portrait-frame-selected").sprite;

    /// <summary>What the openers' close listeners saw, in order, across reloads.</summary>
    public readonly List<string> calls = new();
    public int openersMade;

    /// <summary>Whether an opener removes its listeners when its scene ends.</summary>
    public bool openersUnsubscribe = true;

    /// <summary>The scene the scene manager calls the tutorial.</summary>
    public string tutorialSceneName = "tutorial";

    public CharacterMenusFixture(int rosterSize = 8, int[]? ownedIds = null, int coins = 0,
        Action<CharacterMenusFixture>? configure = null, IRandomSource? random = null)
    {
        GameStatics.Reset();
        roster = new CharacterSO[rosterSize];
        for (int i = 0; i < rosterSize; i++)
            roster[i] = new CharacterSO { characterId = i, characterName = "C" + i, baseCharacterSprite = TinySprite("portrait-" + i) };
        host = new HeadlessHost(frameTime: 1f / 60f, random: random);
        var owned = new List<CharacterData>();
        foreach (int id in ownedIds ?? [0]) owned.Add(new CharacterData { characterId = id });
        SaveSystem.SaveData(new PlayerData { totalCoins = coins, unlockedCharacters = owned, tutorialPlayed = true });
        configure?.Invoke(this);
        host.LoadScenes(0, new SceneDefinition(SceneName, BuildScene));
        host.Step();
    }

    public Runtime runtime => host.runtime;
    public IPreferenceStore prefs => host.runtime.services.preferences;
    public GameManager gm => GameManager.Instance!;
    public ScoreManager score => ScoreManager.Instance!;
    public CharacterUnlockMenu unlock => CharacterUnlockMenu.Instance!;
    public CharacterSelectionMenuUI selection => CharacterSelectionMenuUI.Instance!;
    public SoundManager sound => SoundManager.Instance!;
    public AudioSource music => sound.musicSource!;

    /// <summary>Clip names played one-shot on the effects channel, in order.</summary>
    public List<string> EffectSounds() => host.runtime.audio.events
        .Where(e => e.sourceName == "SoundFX" && e.kind == AudioEventKind.OneShot).Select(e => e.clipName).ToList();

    public void ClearSounds() => host.runtime.audio.events.Clear();

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>Frames covering <paramref name="seconds"/> at the fixture's frame time.</summary>
    public void StepSeconds(float seconds) => host.Step((int)Math.Round(seconds * 60f));

    /// <summary>A pointer click at the centre of the active interface object of that name, next frame.</summary>
    public void Click(string objectName)
    {
        var go = host.runtime.ui.FindByName(objectName) ?? throw new InvalidOperationException($"No active '{objectName}'.");
        host.runtime.input.Click(go.GetComponent<RectTransform>()!.worldCenter);
        host.Step();
    }

    public void PressEscape()
    {
        host.runtime.input.Tap(Key.Escape);
        host.Step();
    }

    public void SetState(GameStateEnum state)
    {
        gm.ChangeGameState(state);
        host.Step();
    }

    private void BuildScene()
    {
        BuildSound();
        NewSceneManager.Create(tutorialSceneName);
        GameManager.Create(new GameManagerSetup { roster = roster });
        ScoreManager.Create();
        CharacterSelectionMenuBuilder.Build(MenuArt.art);
        CharacterUnlockMenuBuilder.Build(MenuArt.art, new CharacterUnlockSounds(BuyClip, NotEnoughClip, UnlockedClip, DrumsClip), SceneName);
        new GameObject("Opener").AddComponent<Opener>().fixture = this;
    }

    private static void BuildSound() =>
        SoundManager.Create(InterfaceSounds with { music = MusicClip, normalMusicVolume = NormalMusic, minMusicVolume = LowMusic });

    /// <summary>The menus' three interface clips, at full effects volume.</summary>
    internal static readonly SoundManagerSetup InterfaceSounds = new()
    {
        uiBack = BackClip, uiSelect = SelectClip, uiForward = ForwardClip, effectsVolume = 1f,
    };

    /// <summary>An egg with as many frames a turn as the egg's controller times.</summary>
    public static (Sprite rest, Sprite[] wobble, Sprite[] blink) TinyEgg() => (TinySprite("egg"),
        EggPainter.Wobble.Select((_, i) => TinySprite("wobble-" + i)).ToArray(),
        EggPainter.Blink.Select((_, i) => TinySprite("blink-" + i)).ToArray());

    public static Sprite TinySprite(string name) => new(name, new Texture2D(name, 2, 2), 20f);

    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[441], 44100);

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>Listens to both menus' close events from the scene, and ends its subscriptions with itself.</summary>
    public sealed class Opener : Behaviour
    {
        public CharacterMenusFixture? fixture;
        private int _id;

        public string label => "opener" + _id;

        protected override void Start()
        {
            _id = ++fixture!.openersMade;
            CharacterSelectionMenuUI.Instance!.OnCharacterSelectionMenuClose += SelectionClosed;
            CharacterUnlockMenu.Instance!.OnCharacterUnlockMenuClose += UnlockClosed;
        }

        private void SelectionClosed() => Record("selection");
        private void UnlockClosed() => Record("unlock");

        private void Record(string what)
        {
            // A destroyed subscriber that is still called is the fault these tests look for.
            if (isDestroyed) throw new InvalidOperationException($"{label} was called after its scene ended");
            fixture!.calls.Add($"{label}:{what}");
        }

        protected override void OnDestroy()
        {
            if (!fixture!.openersUnsubscribe) return;
            if (CharacterSelectionMenuUI.Instance != null) CharacterSelectionMenuUI.Instance.OnCharacterSelectionMenuClose -= SelectionClosed;
            if (CharacterUnlockMenu.Instance != null) CharacterUnlockMenu.Instance.OnCharacterUnlockMenuClose -= UnlockClosed;
        }
    }
}

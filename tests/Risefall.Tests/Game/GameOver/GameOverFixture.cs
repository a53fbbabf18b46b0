using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game.Characters;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.AdCurtain;
using Risefall.Game.Menus.CharacterUnlock;
using Risefall.Game.Menus.GameOver;
using Risefall.Tests.Game.Ads;

namespace Risefall.Tests.Game.GameOver;

/// <summary>
/// The game fixture with what the game-over screen needs: the score manager, the scene manager, the
/// unlock menu, a scene canvas with an in-game object and the screen built as the scene builds it, and
/// the ad manager over a scripted advertising service. <paramref name="save"/> seeds the save file
/// before the scene starts; <paramref name="characters"/> is the size of the roster (1: all owned).
/// Ads finish initialising after the first frame unless <paramref name="adsInitialized"/> is false.
/// </summary>
internal sealed class GameOverFixture : IDisposable
{
    public const string SceneName = "game";

    public readonly GameFixture game;
    public readonly ScriptedAdService ads = new();
    public ScoreManager score = null!;
    public NewSceneManager scenes = null!;
    public CharacterUnlockMenu unlock = null!;
    public GameObject hud = null!;
    public GameOverMenu menu = null!;
    public AdManager adManager = null!;

    public GameOverFixture(PlayerData? save = null, int characters = 2, bool adsInitialized = true, bool tutorialScene = false,
        Action<GameOverFixture>? configure = null)
    {
        game = new GameFixture(g =>
        {
            if (save != null) SaveSystem.SaveData(save);
            g.runtime.services.ads = ads;
            score = ScoreManager.Create();
            scenes = NewSceneManager.Create(tutorialScene ? SceneName : "tutorial");
            unlock = new GameObject("CharacterUnlockMenu").AddComponent<CharacterUnlockMenu>();

            var canvas = UIBuilder.CreateCanvas("SceneCanvas");
            hud = canvas.CreateElement("Hud", Vector2.Zero, new Vector2(100, 100)).gameObject;
            menu = GameOverMenuBuilder.Build(canvas, SceneName, hud);
            adManager = AdCurtainBuilder.Build();
            configure?.Invoke(this);
        }, game: (g, setup) => setup with { roster = Roster(g.character, characters) });
        if (adsInitialized) ads.CompleteInitialization();
    }

    private static CharacterSO[] Roster(CharacterSO first, int characters)
    {
        var roster = new CharacterSO[characters];
        roster[0] = first;
        for (int i = 1; i < characters; i++) roster[i] = new CharacterSO { characterId = i, characterName = $"Extra {i}", animatorController = first.animatorController };
        return roster;
    }

    /// <summary>A save whose tutorial was played, with this many coins and the base character.</summary>
    public static PlayerData Played(int coins, int highScore = 0) => new()
    {
        tutorialPlayed = true,
        totalCoins = coins,
        highScore = highScore,
        unlockedCharacters = new List<CharacterData> { new() { characterId = 0 } },
    };

    public HeadlessHost host => game.host;
    public FixedClock clock => (FixedClock)Runtime.Current.services.clock;
    public GameManager gm => game.gm;
    public float frameTime => game.host.frameTime;

    public void Step(int frames = 1) => game.Step(frames);

    /// <summary>Frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds) => game.host.StepSeconds(seconds);

    /// <summary>The run ends with this score; the screen has come in and finished its slide-in after.</summary>
    public void Die(int runScore = 0, bool waitForSlideIn = true)
    {
        score.actualScore = runScore;
        game.player.Death();
        if (waitForSlideIn) StepSeconds(GameOverMenuBuilder.ActivateMenuTime + SlideInLength + 0.2f);
    }

    /// <summary>From the panel's appearance to the end of the last pulse.</summary>
    public static float SlideInLength =>
        5f * GameOverMenuBuilder.TimeBtwnAnimations + 3f * GameOverMenuBuilder.TimeToCompleteAnimation;

    /// <summary>The press of an advertisement button through to the service's load request.</summary>
    public void WaitForLoad()
    {
        int loads = ads.Count("Load");
        game.host.StepUntil(() => ads.Count("Load") > loads, 1000);
    }

    /// <summary>Steps until the curtain is up again and the request is over.</summary>
    public void WaitForCurtainLift() => game.host.StepUntil(() => !adManager.isShowingAd, 1000);

    public bool Shown(GameObject? element) =>
        element != null && element.activeInHierarchy && element.GetComponent<RectTransform>()!.anchoredPosition == Vector2.Zero;

    public IEnumerable<string> InfoLines => game.host.log.Messages(LogLevel.Info);

    public void Dispose() => game.Dispose();
}

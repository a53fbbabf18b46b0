using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Rendering;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;
using Risefall.Game.PowerUps;
using Risefall.Tests.Game.Platforms;

namespace Risefall.Tests.Game.Pickups;

/// <summary>
/// The small game fixture with a score manager and a pickup spawner: the three power-up kinds (in that
/// order, each with its own sound), a coin and the "+N" text, at the given locations. The power-up
/// range is 10 to 20 s, a coin comes 4 s after the last, a power-up appears for 0.5 s. Random draws come
/// from the script. The player floats at (0, -5), away from every location, until a test moves it.
/// </summary>
internal sealed class PickupRig : IDisposable
{
    public const float MinTime = 10f, MaxTime = 20f, CoinInterval = 4f, CreatingTime = 0.5f;
    public static readonly Vector3 Away = new(0f, -5f, 0f);

    public readonly GameFixture game;
    public readonly ScriptedRandom random;
    public PowerUpSpawner spawner = null!;
    public ScoreManager score => ScoreManager.Instance!;

    /// <summary>Where each pick-up effect was made, and what had happened by then.</summary>
    public readonly List<string> effects = new();
    /// <summary>Runs while a pick-up effect is being made.</summary>
    public Func<string>? atEffect;

    public static readonly AudioClip[] KindSounds = { Clip("DoublePointsSound"), Clip("SlowDownSound"), Clip("SpeedUpSound") };
    public static readonly AudioClip CoinSound = Clip("CoinSound");

    public PickupRig(ScriptedRandom random, Vector2[]? locations = null, float levitationHeight = 0.2f, float levitationSpeed = 2f,
        Func<GameFixture, GameManagerSetup, GameManagerSetup>? gameSetup = null)
    {
        this.random = random;
        locations ??= new[] { new Vector2(-2f, 2f), new Vector2(0f, 3f), new Vector2(2f, 2f) };
        game = new GameFixture(f =>
        {
            f.playerObject.transform.position = Away;
            ScoreManager.Create();
            var go = new GameObject("PowerUpSpawner");
            go.transform.position = new Vector3(0f, -30f, 0f);
            var powerUps = new[]
            {
                PowerUp<DoublePointsPowerUp>(0, levitationHeight, levitationSpeed),
                PowerUp<SlowDownPlatformsPowerUp>(1, levitationHeight, levitationSpeed),
                PowerUp<SpeedUpPowerUp>(2, levitationHeight, levitationSpeed),
            };
            var coin = new Prefab("Coin", () =>
            {
                var coin = new GameObject("Coin");
                coin.AddComponent<BoxCollider2D>().isTrigger = true;
                coin.AddComponent<Coin>().coinPickUpSound = CoinSound;
                return coin;
            });
            var textFeedback = new Prefab("TextFeedback", () =>
            {
                var text = new GameObject("TextFeedback");
                var feedback = text.AddComponent<TextFeedback>();
                feedback.feedBackText = text.AddComponent<TextMesh>();
                feedback.animator = text.AddComponent<Animator>();
                feedback.animator.runtimeAnimatorController = Controller("Hidden", "Pop");
                return text;
            });
            spawner = PowerUpSpawner.Create(go, powerUps, locations.Select(l => Spot(l)).ToArray(), MinTime, MaxTime,
                coin, CoinInterval, textFeedback);
        }, random: random, game: gameSetup);
    }

    public GameManager gm => game.gm;
    public IReadOnlyList<PowerUp> powerUps => spawner.powerUpInstances;
    public Coin coin => spawner.coinInstance!;
    public GameObject text => spawner.textFeedbackInstance!;
    public string shownText => text.GetComponent<TextMesh>()!.text;

    /// <summary>The power-up in the shaft, if any.</summary>
    public PowerUp? waiting => powerUps.SingleOrDefault(p => p.gameObject.activeSelf);

    public Vector3 Location(int index) => spawner.powerUpLocationsList[index].position;

    public void StartRun() => gm.isGameActivated = true;

    /// <summary>Puts the player on <paramref name="where"/> and runs the frame whose physics step sees it.</summary>
    public void Touch(Vector3 where)
    {
        game.playerObject.transform.position = where;
        game.Step();
    }

    public void Leave() => Touch(Away);

    /// <summary>Names of the clips played on the effects channel, in order.</summary>
    public List<string> Sounds() => game.Events(game.soundFX).Where(e => e.kind == AudioEventKind.OneShot).Select(e => e.clipName).ToList();

    private Prefab PowerUp<T>(int kind, float height, float speed) where T : PowerUp, new() => new(typeof(T).Name, () =>
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        var p = go.AddComponent<T>();
        p.animator = go.AddComponent<Animator>();
        p.animator.runtimeAnimatorController = Controller("Appearing", "Idle");
        p.creatingTime = CreatingTime;
        p.levitationHeight = height;
        p.levitationSpeed = speed;
        p.powerUpPickedUpSound = KindSounds[kind];
        p.pickUpEffect = new Prefab("PickUpEffect", () =>
        {
            var fx = new GameObject("PickUpEffect");
            effects.Add(atEffect?.Invoke() ?? "");
            return fx;
        });
        return go;
    });

    private static Transform Spot(Vector2 at)
    {
        var go = new GameObject("Location");
        go.transform.position = new Vector3(at, 0f);
        return go.transform;
    }

    /// <summary>A first state, and a second one that the "Activate" trigger moves to from anywhere.</summary>
    private static AnimatorController Controller(string first, string second)
    {
        var c = new AnimatorController(first + second);
        c.AddTrigger("Activate");
        c.AddState(first);
        var to = c.AddState(second);
        c.AddAnyStateTransition(to).AddCondition(AnimatorConditionMode.If, 0, "Activate");
        return c;
    }

    public static string State(Animator animator) => animator.GetCurrentStateInfo().name;

    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[441], 44100);

    public void Dispose() => game.Dispose();
}

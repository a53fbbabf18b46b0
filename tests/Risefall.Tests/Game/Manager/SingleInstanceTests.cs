/*
 * Checks that each single-instance manager keeps one live copy: a newcomer is destroyed without
 * running its creation step while the first lives, and takes over once the first is gone. One
 * table row per manager supplies the delegates for reading the slot, making a copy and detecting
 * its creation step. Both theories run over the same rows, so the second proves that each row's
 * detector really responds. A row's beforeCopy runs after the first copy has started and before
 * the second is made, so that only the newcomer's creation step would pick up the change.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Game.Behaviors;
using Risefall.Game.Manager;
using Risefall.Game.Menus.AdCurtain;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Settings;
using Risefall.Tests.Game.Ads;

namespace Risefall.Tests.Game.Manager;

public class SingleInstanceTests
{
    /// <summary>A single-instance behaviour: the slot it claims, how a second copy is made in the running
    /// scene, what would make its creation step show, and whether the copy's creation step ran.</summary>
    private sealed record Case(
        string name,
        Func<Behaviour?> instance,
        Func<Fixture, Behaviour> copy,
        Action<Fixture> beforeCopy,
        Func<Fixture, Behaviour, bool> creationRan);

    /// <summary>The game fixture with every manager of a game scene, the first copy of each.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly ScriptedAdService ads = new();
        public readonly GameFixture game;

        public Fixture()
        {
            game = new GameFixture(g =>
            {
                // Installed before the ad curtain is built, so that the first manager's Initialize
                // call is counted by this scripted service.
                g.runtime.services.ads = ads;
                ScoreManager.Create();
                NewSceneManager.Create("tutorial");
                AdCurtainBuilder.Build();
                SetFPSManager.Create(60, 0.5f);
                DisplaySettings.Install();
            });
        }

        public void Dispose() => game.Dispose();
    }

    private static readonly Case[] Cases =
    {
        new Case("GameManager", () => GameManager.Instance,
            f => GameManager.Create(new GameManagerSetup { roster = new[] { f.game.character } }),
            _ => { },
            // Its creation step finds the player and gives the object its task runner.
            (_, copy) => ((GameManager)copy).playerGameObject != null || copy.GetComponent<GameManagerTasks>() != null),
        new Case("VibrationManager", () => VibrationManager.Instance,
            _ => VibrationManager.Create(),
            _ => GameSettings.vibrateOff.Set(true),
            (_, _) => !VibrationManager.vibrationEnabled),
        new Case("SoundManager", () => SoundManager.Instance,
            _ => SoundManager.Create(GameFixture.Sounds),
            _ => GameSettings.soundMuted.Set(true),
            (_, copy) => ((SoundManager)copy).allSoundsMuted),
        new Case("ScoreManager", () => ScoreManager.Instance,
            _ => ScoreManager.Create(),
            f => f.game.gm.playerData.highScore = 42,
            (_, copy) => ((ScoreManager)copy).maxScore == 42),
        new Case("NewSceneManager", () => NewSceneManager.Instance,
            _ => NewSceneManager.Create("tutorial"),
            _ => PauseMenu.isGamePaused = true,
            (_, _) => !PauseMenu.isGamePaused),
        new Case("AdManager", () => AdManager.Instance,
            _ => AdCurtainBuilder.Build(),
            _ => { },
            (f, _) => f.ads.Count("Initialize") != 1),
        new Case("SetFPSManager", () => SetFPSManager.Instance,
            _ => SetFPSManager.Create(999, 0f),
            _ => { },
            (f, _) => f.game.host.app.targetFrameRate == 999),
        new Case("DisplaySettings", () => DisplaySettings.Instance,
            _ => new GameObject("DisplaySettings copy").AddComponent<DisplaySettings>(),
            _ => GameSettings.showFrameRate.Set(true),
            (_, _) => FPSCounter.visible),
        new Case("CameraMovement", () => CameraMovement.Instance,
            _ =>
            {
                var go = new GameObject("Virtual Camera copy");
                // Added before CameraMovement, so that the camera is already on the object when
                // the movement component arrives.
                go.AddComponent<VirtualCamera>();
                return go.AddComponent<CameraMovement>();
            },
            _ => { },
            (_, copy) => ((CameraMovement)copy).virtualCamera != null),
    };

    /// <summary>
    /// Only names reach the tests: Case is private and so cannot appear in a public method's
    /// signature. The name also identifies the row in the test results.
    /// </summary>
    public static TheoryData<string> Managers => new(Cases.Select(c => c.name));

    /// <summary>
    /// Throws if a name is missing or used twice, so names in the table must be unique.
    /// </summary>
    private static Case Named(string name) => Cases.Single(c => c.name == name);

    [Theory]
    [MemberData(nameof(Managers))]
    public void A_second_copy_gives_way_to_the_first_without_running_its_creation_step(string manager)
    {
        var c = Named(manager);
        using var f = new Fixture();
        var first = c.instance();
        Assert.NotNull(first);
        c.beforeCopy(f);

        var copy = c.copy(f);
        f.game.StepSeconds(1f); // past every first-frame step and the frame-rate setter's delay

        // The slot must still hold the first copy, and the copy's whole game object must go, not
        // just its component.
        Assert.Same(first, c.instance());
        Assert.True(copy.gameObject.isDestroyed, $"the second {manager} is still there");
        Assert.False(c.creationRan(f, copy), $"the second {manager} ran its creation step");
        Assert.False(first!.gameObject.isDestroyed);
    }

    // The other side of each row: with the first gone the same copy holds the slot, and its creation step
    // shows where the row looks for it.
    [Theory]
    [MemberData(nameof(Managers))]
    public void With_the_first_destroyed_the_copy_takes_the_slot_and_runs_its_creation_step(string manager)
    {
        var c = Named(manager);
        using var f = new Fixture();
        GameObject.Destroy(c.instance()!.gameObject);
        // The frame lets the destruction finish and free the slot before the copy claims it.
        // Making the copy earlier could have it meet the old instance.
        f.game.Step();
        c.beforeCopy(f);

        var copy = c.copy(f);
        f.game.StepSeconds(1f);

        Assert.Same(copy, c.instance());
        Assert.False(copy.gameObject.isDestroyed);
        Assert.True(c.creationRan(f, copy), $"the {manager} that took the slot did not run its creation step");
    }
}

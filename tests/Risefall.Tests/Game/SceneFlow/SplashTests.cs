/*
 * Checks the splash from its first frame to the scene it opens: which scene it picks from the
 * save, when it activates that scene, what stays quiet while the scene is held, and how a press
 * cuts the wait short. The tests step a SceneFlowHost one frame, fetch the InitialSceneManager and
 * watch its loadOperation, whose progress stops at HeldProgress until activation is allowed. Times
 * are read from the host's unscaled clock inside the StepUntil conditions, so they are exact to a
 * frame.
 */
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Scenes;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.SceneFlow;

public sealed class SplashTests
{
    /// <summary>
    /// The columns are a label for failure messages, the save, raw bytes for the save file, the
    /// backup and the scene expected next. The two damaged rows hold the same bytes and differ in
    /// the backup alone, which decides between the main game and the tutorial.
    /// </summary>
    public static TheoryData<string, PlayerData?, byte[]?, PlayerData?, string> Saves => new()
    {
        { "no save", null, null, null, SceneNames.Tutorial },
        { "tutorial played", SceneFlowHost.Played(40), null, null, SceneNames.MainGame },
        { "tutorial not played", new PlayerData { totalCoins = 40 }, null, null, SceneNames.Tutorial },
        { "damaged, a played backup", null, new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF }, SceneFlowHost.Played(40), SceneNames.MainGame },
        { "damaged, no backup", null, new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF }, null, SceneNames.Tutorial },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void The_splash_goes_to_the_main_game_once_the_tutorial_was_played_else_to_the_tutorial(
        string what, PlayerData? save, byte[]? bytes, PlayerData? backup, string next)
    {
        // A null argument lays down no file, so the first row starts with an empty data folder.
        using var f = new SceneFlowHost(save: save, saveBytes: bytes, backup: backup);
        f.StepUntilScene(next);
        Assert.True(f.LogHas($"Splash loads {next}"), what);
        // Whatever the splash found, a readable save is there afterwards.
        Assert.True(new SaveFile(f.savePath).Read().readable, what);
    }

    [Fact]
    public void A_fast_load_waits_for_the_whole_animation_and_activates_at_the_first_poll_after_it()
    {
        using var f = new SceneFlowHost(save: SceneFlowHost.Played());
        f.host.Step();
        var splash = GameObject.FindFirstObjectByType<InitialSceneManager>()!;
        var op = splash.loadOperation!;
        // Minus one marks a moment not seen yet. The condition below runs as frames are stepped
        // and stores the clock the first time each event holds, so later frames do not overwrite
        // it.
        double reached = -1, ended = -1;
        f.host.StepUntil(() =>
        {
            if (reached < 0 && op.progress >= AsyncOperation.HeldProgress) reached = f.clock;
            if (ended < 0 && splash.animationEnded) ended = f.clock;
            return f.activeScene == SceneNames.MainGame;
        });

        // The length is the sum of the sequence's waits, and 0.02 s of tolerance is a little more
        // than one frame of 1/60 s.
        const double animation = 1 + SplashScene.TimeBtwnLogoText + SplashScene.TimeToDisapearObjects + SplashScene.TimeToActivateScene;
        Assert.Equal(animation, ended, 0.02);
        Assert.True(op.isDone);
        Assert.True(f.clock >= ended);
        AssertActivatedAtTheRightPoll(f.clock, reached, ended);
    }

    /// <summary>Polls are 100 ms apart from the first frame (1/60 s): the first one at or after 0.9,
    /// then one second, then the polls of 100 ms until one finds the animation over; activation comes
    /// at that poll, within a frame.</summary>
    private static void AssertActivatedAtTheRightPoll(double activated, double reached, double ended)
    {
        const double frame = 1 / 60.0;
        // Rounds up to the next poll on the 0.1 s grid that starts at the first frame. Reached at
        // 2.5 s gives 24.83, so 25 steps and a poll at 2.517 s. The 1e-6 keeps a rounding error
        // from pushing an exact hit on to the next poll.
        double seen = Math.Ceiling((reached - frame) / 0.1 - 1e-6) * 0.1 + frame;
        // A poll in the frame the animation ends sees it over (the sequence runs first in the frame).
        double polls = Math.Max(1, Math.Ceiling((ended - seen - 1.0) / 0.1 - 0.1));
        // Seen at 2.517 s with the animation over at 4.0 s gives 4.83, less 0.1, rounded up to 5
        // polls: activation at 4.017 s. If the animation ended long before, Max leaves one poll,
        // which makes the 1.1 s after the sighting.
        double expected = seen + 1.0 + 0.1 * polls;
        Assert.InRange(activated, expected - 1e-6, expected + frame + 1e-6);
    }

    [Theory]
    [InlineData(300)]  // 0.9 at 5 s, after the animation has ended
    [InlineData(150)]  // 0.9 at 2.5 s: the extra second still ends before the animation
    public void A_slow_load_activates_1_1_s_after_the_poll_that_first_saw_0_9_and_never_before_the_animation_ends(int stages)
    {
        // The build list is replaced after the game has registered its own and before the first
        // scene is loaded by index, so the order matters: the splash must stay where that index
        // points.
        using var f = new SceneFlowHost(beforeStart: _ => SceneManager.SetBuildScenes(
            SplashScene.definition, Slow(SceneNames.MainGame, stages), Slow(SceneNames.Tutorial, stages)));
        f.host.Step();
        var splash = GameObject.FindFirstObjectByType<InitialSceneManager>()!;
        // There is no save here, so the operation being watched loads the tutorial, and that is
        // the scene awaited below.
        var op = splash.loadOperation!;
        double reached = -1, ended = -1;
        f.host.StepUntil(() =>
        {
            if (reached < 0 && op.progress >= AsyncOperation.HeldProgress) reached = f.clock;
            if (ended < 0 && splash.animationEnded) ended = f.clock;
            return f.activeScene == SceneNames.Tutorial;
        });

        Assert.True(f.clock >= ended);
        AssertActivatedAtTheRightPoll(f.clock, reached, ended);
    }

    private static SceneDefinition Slow(string name, int stages) => new(name, () => Stages(stages));

    /// <summary>
    /// A lazy load of n steps: each resumption makes one object and reports the share done, ending
    /// at exactly 1. At one step a frame, 300 steps take 5 s and 150 take 2.5 s.
    /// </summary>
    private static IEnumerable<float> Stages(int n)
    {
        for (int i = 1; i <= n; i++)
        {
            new GameObject("piece" + i);
            yield return (float)i / n;
        }
    }

    [Fact]
    public void Nothing_of_the_held_tutorial_runs_before_activation_no_creation_call_no_sound_no_save_read()
    {
        using var f = new SceneFlowHost();
        f.host.Step();
        var splash = GameObject.FindFirstObjectByType<InitialSceneManager>()!;
        // The splash has read (and created) the save; any later read of a missing save would write it again.
        File.Delete(f.savePath);
        // The backup goes too, so a file found later can only have been written after this point.
        File.Delete(f.savePath + SaveFile.BackupSuffix);
        // From here the tutorial is loaded but held, which is the state the checks below are
        // about.
        f.host.StepUntil(() => splash.loadOperation!.progress >= AsyncOperation.HeldProgress);
        int musicBefore = f.host.runtime.audio.events.Count(e => e.kind == AudioEventKind.Play);
        // Just before the animation ends: the tutorial has been held for nearly four seconds.
        f.host.StepUntil(() => f.clock >= 3.9);

        // If the held scene had begun to run, it would show as a manager instance, a rewritten
        // save, a state line in the log or a sound played.
        Assert.Equal(SceneNames.Splash, f.activeScene);
        Assert.False(File.Exists(f.savePath));
        Assert.Null(GameManager.Instance);
        Assert.Null(NewSceneManager.Instance);
        Assert.False(f.LogHas("Tutorial state"));
        Assert.Equal(0, musicBefore);
        Assert.DoesNotContain(f.host.runtime.audio.events, e => e.kind == AudioEventKind.Play);

        // The counterpart: once activated, the same signs must all appear, which proves that the
        // checks above look for the right things.
        f.StepUntilScene(SceneNames.Tutorial);
        f.host.Step();
        Assert.True(File.Exists(f.savePath));
        Assert.True(f.LogHas("Tutorial state WaitInPlatform"));
        Assert.Contains(f.host.runtime.audio.events, e => e.kind == AudioEventKind.Play);
    }

    [Fact]
    public void The_splash_keeps_one_sound_manager_for_every_scene_after_it()
    {
        using var f = new SceneFlowHost(save: SceneFlowHost.Played());
        f.host.Step();
        // Taken in the splash and compared after the load, so a main game that replaced the
        // manager with its own would fail.
        var sound = SoundManager.Instance;
        f.StepUntilScene(SceneNames.MainGame);
        f.host.Step();
        Assert.Same(sound, SoundManager.Instance);
        Assert.True(Component.IsAlive(sound));
        Assert.Single(GameObject.FindObjectsByType<SoundManager>());
    }
}

/// <summary>
/// Covers presses during the splash. A save with the tutorial played allows the skip; with no save,
/// the splash runs to its end whatever is pressed.
/// </summary>
public sealed class SplashSkipTests
{
    /// <summary>
    /// One action per kind of input. The d-pad row sets the gamepad's state with left held down,
    /// while the others send a single tap or click.
    /// </summary>
    public static TheoryData<string, Action<global::Risefall.Engine.Input.InputSystem>> Presses => new()
    {
        { "a key", i => i.Tap(Key.K) },
        { "a click", i => i.Click(new System.Numerics.Vector2(540, 960)) },
        { "the gamepad's d-pad", i => { i.SetGamepad(true, 0f, dpadLeft: true, dpadRight: false); } },
        { "the gamepad's A", i => i.Tap(Key.GamepadSouth) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void After_the_first_start_a_press_skips_the_splash_as_soon_as_the_next_scene_has_loaded(string what, Action<global::Risefall.Engine.Input.InputSystem> press)
    {
        using var f = new SceneFlowHost(save: SceneFlowHost.Played());
        f.host.Step();
        var splash = GameObject.FindFirstObjectByType<InitialSceneManager>()!;
        f.host.Step(10);
        press(f.host.runtime.input);
        f.host.Step();
        // The request is recorded within a frame of the press, but the scene can change only when
        // the load has reached its held point.
        Assert.True(splash.skipRequested, what);
        f.host.StepUntil(() => splash.loadOperation!.progress >= AsyncOperation.HeldProgress);
        double ready = f.clock;
        f.StepUntilScene(SceneNames.MainGame);
        // Without a skip at least 1.1 s pass between the poll that sees the load ready and
        // activation, so under 0.1 s shows that both the extra second and the animation were cut.
        Assert.True(f.clock - ready < 0.1, $"{what}: {f.clock - ready:0.000} s after the load");
        Assert.True(f.clock < 2.0, $"{what}: {f.clock:0.00} s"); // the whole splash lasts about four
        Assert.True(f.LogHas("Splash skipped"));
    }

    [Fact]
    public void The_first_start_shows_the_splash_whole_whatever_is_pressed()
    {
        using var f = new SceneFlowHost();
        f.host.Step();
        var splash = GameObject.FindFirstObjectByType<InitialSceneManager>()!;
        f.host.Step(10);
        f.host.runtime.input.Tap(Key.Space);
        f.host.Step();
        f.StepUntilScene(SceneNames.Tutorial);
        // The press must not even be noted, so it cannot take effect later in the splash either.
        Assert.False(splash.skipRequested);
        Assert.True(f.clock > 4.0, $"{f.clock:0.00} s");
        Assert.False(f.LogHas("Splash skipped"));
    }
}

using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Engine.Timing;
using Risefall.Game;
using Risefall.Game.Manager;
using Risefall.Game.Player;
using Risefall.Game.Scenes;
using Risefall.Game.Tutorial;

namespace Risefall.Tests.Game.Tutorial;

/// <summary>The real tutorial scene in a headless host, entered straight (no splash), with handles on its
/// objects and a newcomer who does what the hints say.</summary>
public sealed class TutorialSceneHost : IDisposable
{
    public readonly HeadlessHost host;

    public TutorialSceneHost(int seed = 12345)
    {
        host = new HeadlessHost(seed);
        GameBootstrap.Register();
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.Tutorial));
        host.Step();
    }

    public global::Risefall.Engine.Input.InputSystem input => host.runtime.input;
    public GameManager gm => GameManager.Instance!;
    public TutorialManager manager => GameObject.FindFirstObjectByType<TutorialManager>()!;
    public PlatformGeneratorTutorial generator => GameObject.FindFirstObjectByType<PlatformGeneratorTutorial>()!;
    public PlayerMovement player => manager.playerMovement!;
    public TutorialStateEnum state => TutorialManager.actualTutorialState;

    /// <summary>Waits for the cover to lift, then presses Space as the prompt asks.</summary>
    public void StartRun()
    {
        host.StepUntil(() => !NewSceneManager.Instance!.backgroundImage!.raycastTarget, 600);
        input.Tap(Key.Space);
        host.Step();
    }

    /// <summary>Holds the arrow the current hint shows (none before the first hint), for one frame.</summary>
    public void FollowHints()
    {
        int want = state switch
        {
            TutorialStateEnum.MoveRightFirst or TutorialStateEnum.MoveRightSecond => 1,
            TutorialStateEnum.MoveLeftFirst => -1,
            _ => 0,
        };
        Hold(want);
        host.Step();
    }

    /// <summary>Starts the run and lets the start platform go, as the first rising row does: the
    /// tutorial then asks for the right.</summary>
    public void StartAndLeaveThePlatform()
    {
        StartRun();
        PutInTheAir(0f);
        host.StepUntil(() => state == TutorialStateEnum.MoveRightFirst, 300);
    }

    /// <summary>Puts the player high in the shaft at rest, away from every platform.</summary>
    public void PutInTheAir(float x)
    {
        var body = player.rb2D!;
        body.position = new System.Numerics.Vector2(x, 6f);
        body.velocity = System.Numerics.Vector2.Zero;
        player.transform.position = new System.Numerics.Vector3(x, 6f, 0f);
    }

    /// <summary>Runs the player into a wall from the air; returns once the wall has reported the touch.</summary>
    public void TouchWall(int side)
    {
        var wall = side > 0 ? manager.horizontalLimitsTutorialRight! : manager.horizontalLimitsTutorialLeft!;
        int touches = 0;
        void Count() => touches++;
        wall.OnLimitTouch += Count;
        Time.timeScale = 1f;
        PutInTheAir(side * (TutorialSceneWalls.InnerFaceX - 1f));
        Hold(side);
        host.StepUntil(() => touches > 0, 120);
        Hold(0);
        wall.OnLimitTouch -= Count;
    }

    private int _held;

    public void Hold(int direction)
    {
        if (direction == _held) return;
        if (_held == 1) input.Release(Key.RightArrow);
        if (_held == -1) input.Release(Key.LeftArrow);
        if (direction == 1) input.Press(Key.RightArrow);
        if (direction == -1) input.Press(Key.LeftArrow);
        _held = direction;
    }

    public void Dispose() => host.Dispose();
}

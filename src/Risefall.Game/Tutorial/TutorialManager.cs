using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Manager;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Platforms;
using Risefall.Game.Player;
using Risefall.Game.Scenes;

namespace Risefall.Game.Tutorial;

/// <summary>
/// The guided first run: after the start platform has gone, move right to the right wall, then left to
/// the left wall, then right again; then the player moves freely. During the guided steps the game freezes
/// while the player stands on a platform without pressing the expected direction.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    /// <summary>
    /// Static, so it outlives this component; Start puts it back to WaitInPlatform.
    /// </summary>
    public static TutorialStateEnum actualTutorialState;

    static TutorialManager() => GameStatics.Register(typeof(TutorialManager));

    /// <summary>The tutorial's own start prompt.</summary>
    public GameObject? tapToPlayTutorialObject { get; private set; }
    public GameObject? tapToPlayTutorialAnimationObject { get; private set; }
    private TapToPlayUI? tapToPlayUI;
    public GameObject? rightControl { get; private set; }
    public GameObject? leftControl { get; private set; }
    private InitialPlatform? initialPlatform;
    public HorizontalLimitsTutorialInfo? horizontalLimitsTutorialRight { get; private set; }
    public HorizontalLimitsTutorialInfo? horizontalLimitsTutorialLeft { get; private set; }
    public GameObject? tutorialInfoRight { get; private set; }
    public GameObject? tutorialInfoLeft { get; private set; }
    public PlayerMovement? playerMovement { get; private set; }
    public float playerExpectedDirection;

    /// <summary>The tutorial's manager over the game scene's objects, the tutorial's prompt, controls and
    /// hints, and its two walls; no direction is asked for before the start platform has gone.</summary>
    internal static TutorialManager Create(GameSceneObjects game, TutorialSceneInterface.Objects ui,
        HorizontalLimitsTutorialInfo rightWall, HorizontalLimitsTutorialInfo leftWall) =>
        new GameObject("TutorialManager").AddComponent<TutorialManager>(manager =>
    {
        manager.tapToPlayTutorialObject = ui.startPrompt;
        manager.tapToPlayTutorialAnimationObject = ui.startAnimation;
        manager.tapToPlayUI = game.startScreen;
        manager.rightControl = ui.rightControl;
        manager.leftControl = ui.leftControl;
        manager.initialPlatform = game.startPlatform;
        manager.horizontalLimitsTutorialRight = rightWall;
        manager.horizontalLimitsTutorialLeft = leftWall;
        manager.tutorialInfoRight = ui.hintRight;
        manager.tutorialInfoLeft = ui.hintLeft;
        manager.playerMovement = game.player;
        manager.playerExpectedDirection = TutorialScene.InitialExpectedDirection;
    });

    protected override void Start()
    {
        SetState(TutorialStateEnum.WaitInPlatform);
        if (initialPlatform != null) initialPlatform.OnInitialPlatformDisabled += ActivateMoveRightElements;
        // Two handlers share the right wall and the state sorts them out: the first touch takes
        // MoveRightFirst to MoveLeftFirst here, and FreePlayerMovement, called next, returns
        // because the state is not MoveRightSecond.
        if (horizontalLimitsTutorialRight != null) horizontalLimitsTutorialRight.OnLimitTouch += ActivateMoveLeftElements;
        if (horizontalLimitsTutorialLeft != null) horizontalLimitsTutorialLeft.OnLimitTouch += ActivateMoveRightElementsSecond;
        if (horizontalLimitsTutorialRight != null) horizontalLimitsTutorialRight.OnLimitTouch += FreePlayerMovement;
    }

    protected override void OnDestroy()
    {
        if (initialPlatform != null) initialPlatform.OnInitialPlatformDisabled -= ActivateMoveRightElements;
    }

    /// <summary>The time-scale rule. It acts only during a run that is not paused, so it never lifts the
    /// pause menu's freeze.</summary>
    protected override void Update()
    {
        if (actualTutorialState == TutorialStateEnum.FreeMode || playerMovement == null) return;
        var gm = GameManager.Instance;
        if (gm == null || !gm.isGameActivated || PauseMenu.isGamePaused) return;
        // In the air the scale stays as last set. Directions are compared exactly: with 1
        // expected, 0 or -1 freezes the game and 1 releases it; before the first step 0 is
        // expected, so an idle player leaves time running.
        if (playerMovement.isGrounded)
            Time.timeScale = playerMovement.direction != playerExpectedDirection ? 0f : 1f;
    }

    public void ActivateGameTutorial()
    {
        tapToPlayUI?.ActivateGame();
        tapToPlayTutorialObject?.SetActive(false);
        rightControl?.SetActive(false);
        leftControl?.SetActive(false);
        tapToPlayTutorialAnimationObject?.SetActive(false);
    }

    public void ActivateMoveRightElements()
    {
        SetState(TutorialStateEnum.MoveRightFirst);
        rightControl?.SetActive(true);
        tutorialInfoRight?.SetActive(true);
        playerExpectedDirection = 1f;
    }

    public void ActivateMoveLeftElements()
    {
        if (actualTutorialState != TutorialStateEnum.MoveRightFirst) return;
        SetState(TutorialStateEnum.MoveLeftFirst);
        leftControl?.SetActive(true);
        tutorialInfoLeft?.SetActive(true);
        tutorialInfoRight?.SetActive(false);
        playerExpectedDirection = -1f;
    }

    public void ActivateMoveRightElementsSecond()
    {
        SetState(TutorialStateEnum.MoveRightSecond);
        rightControl?.SetActive(true);
        tutorialInfoLeft?.SetActive(false);
        tutorialInfoRight?.SetActive(true);
        playerExpectedDirection = 1f;
    }

    public void FreePlayerMovement()
    {
        if (actualTutorialState != TutorialStateEnum.MoveRightSecond) return;
        SetState(TutorialStateEnum.FreeMode);
        rightControl?.SetActive(true);
        leftControl?.SetActive(true);
        tutorialInfoLeft?.SetActive(false);
        tutorialInfoRight?.SetActive(false);
        // Without this, a later touch of the left wall would run ActivateMoveRightElementsSecond,
        // which tests no state, and pull the tutorial out of free mode.
        horizontalLimitsTutorialRight?.RemoveAllListeners();
        horizontalLimitsTutorialLeft?.RemoveAllListeners();
    }

    private static void SetState(TutorialStateEnum state)
    {
        actualTutorialState = state;
        Log.Info($"Tutorial state {state}");
    }
}

using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Manager;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Platforms;
using Risefall.Game.Player;

namespace Risefall.Game.Tutorial;

/// <summary>
/// The guided first run: after the start platform has gone, move right to the right wall, then left to
/// the left wall, then right again; then the player moves freely. During the guided steps the game freezes
/// while the player stands on a platform without pressing the expected direction.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    public static TutorialStateEnum actualTutorialState;

    public GameObject? tapToPlayTutorialObject;
    public GameObject? tapToPlayTutorialAnimationObject;
    public TapToPlayUI? tapToPlayUI;
    public GameObject? rightControl;
    public GameObject? leftControl;
    public InitialPlatform? initialPlatform;
    public HorizontalLimitsTutorialInfo? horizontalLimitsTutorialRight;
    public HorizontalLimitsTutorialInfo? horizontalLimitsTutorialLeft;
    public GameObject? tutorialInfoRight;
    public GameObject? tutorialInfoLeft;
    public PlayerMovement? playerMovement;
    public float playerExpectedDirection;

    protected override void Start()
    {
        SetState(TutorialStateEnum.WaitInPlatform);
        if (initialPlatform != null) initialPlatform.OnInitialPlatformDisabled += ActivateMoveRightElements;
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
        horizontalLimitsTutorialRight?.RemoveAllListeners();
        horizontalLimitsTutorialLeft?.RemoveAllListeners();
    }

    private static void SetState(TutorialStateEnum state)
    {
        actualTutorialState = state;
        Log.Info($"Tutorial state {state}");
    }
}

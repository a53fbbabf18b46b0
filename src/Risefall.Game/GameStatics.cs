using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Every static of the game, put back to its start value, so that each host (a test, a new
/// program run) starts fresh.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.Instance = null;
        ScoreManager.Instance = null;
        SoundManager.Instance = null;
        VibrationManager.Instance = null;
        VibrationManager.vibrationEnabled = true;
        CameraMovement.Instance = null;
        CharacterSelectionMenuUI.Instance = null;
        CharacterUnlockMenu.Instance = null;
        PauseMenu.isGamePaused = false;
        Autopilot.current = null;
        NewSceneManager.Instance = null;
        AdManager.Instance = null;
        AdManager.initializedAds = false;
        SetFPSManager.Instance = null;
        FPSCounter.ResetStatics();
        TutorialManager.actualTutorialState = TutorialStateEnum.WaitInPlatform;
        DisplaySettings.ResetStatics();
        UIActions.UseDefaults();
        Flashes.shown = true;
        SaveSystem.eraseAlongside = null;
        RunInput.recorder = null;
        RunInput.player = null;
        // A replay's scene must not open the records or another replay: the host sets these for a game.
        RecordsMenu.records = null;
        RecordsMenu.watchRequested = null;
        RecordsMenu.openOnStart = false;
    }
}

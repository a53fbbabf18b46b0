using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Behaviors;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.CharacterUnlock;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Menus.Records;
using Risefall.Game.Replays;
using Risefall.Game.Tutorial;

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

using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Settings;

namespace Risefall.Game.Menus.Hud;

/// <summary>
/// The game-mode selector: remembers the chosen mode under "GameModeId", shows its name and hands its
/// seven ramp values to the game manager. Every mode starts from the normal row and overrides what
/// differs. It sits in the character selection menu, whose mode button cycles through the modes.
/// </summary>
public sealed class GameModifierUI : Behaviour
{
    public static string GAME_MODE_ID => GameSettings.gameMode.key;

    public const string NormalModeName = "NORMAL MODE";
    public const string EasyModeName = "EASY MODE";
    public const string FullSpeedModeName = "FULLSPEED MODE";
    public const string BounceModeName = "BOUNCE MODE";

    public int actualGameModeIndex;
    public Text? gameModeText;

    /// <summary>The highest valid index (0..gameModeAmount are valid); 3 for the four modes.</summary>
    public int gameModeAmount = 3;

    // Runtime copies of the mode's values.
    public float minSpeed;
    public float maxSpeed;
    public float maxSpeedTime;
    public float minBounceSpeed;
    public float maxBounceSpeed;
    public float minTimeToDisapear;
    public float maxTimeToDisapear;

    public void InitializeGameMode()
    {
        actualGameModeIndex = Prefs.GetInt(GAME_MODE_ID, 0); // read raw: a stored index past the modes is put right here
        if (actualGameModeIndex > gameModeAmount)
        {
            GameSettings.gameMode.Set(0);
            actualGameModeIndex = 0;
        }
        if (IsTutorialScene())
        {
            // The tutorial always teaches the normal mode, and the first game after it runs in it too.
            GameSettings.gameMode.Set(0);
            actualGameModeIndex = 0;
            SetMode(0);
            return;
        }
        SetMode(actualGameModeIndex);
    }

    public void ButtonChangeMode()
    {
        var menu = CharacterSelectionMenuUI.Instance;
        if (IsAlive(menu) && !menu!.isOpen) return; // its closing slide takes no choice
        int next = actualGameModeIndex + 1;
        if (next > gameModeAmount) next = 0;
        actualGameModeIndex = next;
        GameSettings.gameMode.Set(next);
        if (IsAlive(SoundManager.Instance)) SoundManager.Instance!.UIForwardSound();
        SetMode(next);
    }

    /// <summary>Applies a mode by index. An index outside the table applies none: the label and the game
    /// manager keep what they had.</summary>
    public void SetMode(int modeIndex)
    {
        SetDefaultValues();
        switch (modeIndex)
        {
            case 0: SetNormalMode(); break;
            case 1: SetEasyMode(); break;
            case 2: SetFullSpeedMode(); break;
            case 3: SetBounceMode(); break;
            default: return;
        }
        ChangeGameModeValues();
    }

    public void SetNormalMode()
    {
        SetModeText(NormalModeName);
        SetDefaultValues();
    }

    public void SetEasyMode()
    {
        SetModeText(EasyModeName);
        maxSpeed = 5f;
        maxSpeedTime = 180f;
    }

    public void SetFullSpeedMode()
    {
        SetModeText(FullSpeedModeName);
        minSpeed = 5.9f;
        maxSpeed = 6f;
        maxSpeedTime = 1f;
    }

    public void SetBounceMode()
    {
        SetModeText(BounceModeName);
        minSpeed = 2f;
        maxSpeed = 6f;
        maxSpeedTime = 120f;
        minBounceSpeed = 15f;
        maxBounceSpeed = 17.5f;
    }

    /// <summary>The normal mode's row, the base of every mode.</summary>
    public void SetDefaultValues()
    {
        minSpeed = 2f;
        maxSpeed = 6f;
        maxSpeedTime = 120f;
        minBounceSpeed = 12.5f;
        maxBounceSpeed = 15f;
        minTimeToDisapear = 0.4f;
        maxTimeToDisapear = 0.75f;
    }

    public void ChangeGameModeValues()
    {
        var gm = GameManager.Instance;
        if (!IsAlive(gm)) return;
        gm!.ChangeGameMode(maxSpeed, minSpeed, maxSpeedTime, minBounceSpeed, maxBounceSpeed, minTimeToDisapear, maxTimeToDisapear);
    }

    private void SetModeText(string modeName)
    {
        if (gameModeText != null) gameModeText.text = modeName;
    }

    private static bool IsTutorialScene()
    {
        var scenes = NewSceneManager.Instance;
        return IsAlive(scenes) && scenes!.IsActiveSceneTutorial();
    }
}

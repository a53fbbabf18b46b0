using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Stand-in until the unlock menu exists: opens its root in its own state, closes on the back
/// key back to the state it was opened from, and says so.</summary>
public sealed class CharacterUnlockMenu : Behaviour
{
    public static CharacterUnlockMenu? Instance;

    public GameObject? characterUnlockCanvas;

    public event Action? OnCharacterUnlockMenuClose;

    protected override void Awake()
    {
        if (IsAlive(Instance) && Instance != this)
        {
            GameObject.Destroy(gameObject);
            enabled = false;
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (BackKey.wasPressedThisFrame && IsAlive(gm) && gm!.gameState == GameStateEnum.CharacterUnlockMenu)
            CloseCharacterUnlockedMenu();
    }

    public void OpenCharacterUnlockMenu()
    {
        characterUnlockCanvas?.SetActive(true);
        GameManager.Instance?.ChangeGameState(GameStateEnum.CharacterUnlockMenu);
        Log.Info("Character unlock menu opened");
    }

    public void CloseCharacterUnlockedMenu()
    {
        characterUnlockCanvas?.SetActive(false);
        var gm = GameManager.Instance;
        if (IsAlive(gm)) gm!.ChangeGameState(gm.previousGameState);
        OnCharacterUnlockMenuClose?.Invoke();
    }
}

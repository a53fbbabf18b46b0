using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Stand-in until the selection menu exists: holds the mode selector, opens its root in its own
/// state, closes on the back key and says so, and ignores unlocks.</summary>
public sealed class CharacterSelectionMenuUI : Behaviour
{
    public static CharacterSelectionMenuUI? Instance;
    public GameModifierUI? gameModifierUI;
    public GameObject? characterSelectionCanvas;

    public event Action? OnCharacterSelectionMenuClose;

    protected override void Awake()
    {
        if (IsAlive(Instance)) { GameObject.Destroy(gameObject); enabled = false; return; }
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (BackKey.wasPressedThisFrame && IsAlive(gm) && gm!.gameState == GameStateEnum.CharacterSelectionMenu)
            CloseCharacterSelectionMenu();
    }

    public void OpenCharacterSelectionMenu()
    {
        characterSelectionCanvas?.SetActive(true);
        GameManager.Instance?.ChangeGameState(GameStateEnum.CharacterSelectionMenu);
    }

    public void CloseCharacterSelectionMenu()
    {
        characterSelectionCanvas?.SetActive(false);
        GameManager.Instance?.ChangeGameState(GameStateEnum.MainMenu);
        OnCharacterSelectionMenuClose?.Invoke();
    }

    public void ChangeCharacterUnlocked(int characteUnlockedId) { _ = characteUnlockedId; }
}

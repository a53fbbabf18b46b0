using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Stand-in until the selection menu exists: holds the mode selector and ignores unlocks.</summary>
public sealed class CharacterSelectionMenuUI : Behaviour
{
    public static CharacterSelectionMenuUI? Instance;
    public GameModifierUI? gameModifierUI;
    public GameObject? characterSelectionCanvas;

    protected override void Awake()
    {
        if (IsAlive(Instance)) { GameObject.Destroy(gameObject); return; }
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    public void ChangeCharacterUnlocked(int characteUnlockedId) { _ = characteUnlockedId; }
}

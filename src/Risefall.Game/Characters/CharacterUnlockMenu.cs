using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Stand-in until the character unlock menu exists: it can be opened, and says so.</summary>
public sealed class CharacterUnlockMenu : Behaviour
{
    public static CharacterUnlockMenu? Instance;

    public GameObject? characterUnlockCanvas;

    protected override void Awake()
    {
        if (IsAlive(Instance) && Instance != this)
        {
            GameObject.Destroy(gameObject);
            enabled = false;
            return;
        }
        Instance = this;
    }

    public void OpenCharacterUnlockMenu()
    {
        characterUnlockCanvas?.SetActive(true);
        Log.Info("Character unlock menu opened");
    }
}

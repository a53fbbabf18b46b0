using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Stand-in until the scene flow exists: loads and reloads scenes at once, without the cover,
/// and answers whether the active scene is the tutorial.</summary>
public sealed class NewSceneManager : Behaviour
{
    public static NewSceneManager? Instance;

    public string tutorialSceneName = "";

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

    public void LoadScene(string sceneName)
    {
        DeactivateSelectionMenu();
        SceneManager.LoadScene(sceneName);
    }

    public void LoadScene(int sceneIndex)
    {
        DeactivateSelectionMenu();
        SceneManager.LoadScene(sceneIndex);
    }

    public void ReloadScene() => LoadScene(SceneManager.GetActiveScene().buildIndex);

    public bool IsActiveSceneTutorial() => SceneManager.GetActiveScene().name == tutorialSceneName;

    // The selection menu survives scene loads and its play button reloads without closing it.
    private static void DeactivateSelectionMenu()
    {
        var menu = CharacterSelectionMenuUI.Instance;
        if (IsAlive(menu)) menu!.characterSelectionCanvas?.SetActive(false);
    }
}

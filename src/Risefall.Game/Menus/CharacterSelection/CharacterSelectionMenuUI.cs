using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Settings;

namespace Risefall.Game.Menus.CharacterSelection;

/// <summary>
/// The character selection menu: one portrait button per roster character, built once from the roster;
/// choosing changes a temporary selection ("CharacterSelectedIdTemporal") that play commits
/// ("CharacterSelectedId") and applies by reloading the scene; close discards it. It holds the game-mode
/// selector. One instance lives for the whole app; its object survives scene loads.
/// </summary>
public sealed class CharacterSelectionMenuUI : Behaviour
{
    public const float HiddenOffset = 600f;

    public static CharacterSelectionMenuUI? Instance;

    static CharacterSelectionMenuUI() => GameStatics.Register(typeof(CharacterSelectionMenuUI));

    public Prefab? characterSelectionButton;
    public Transform? contentParent;
    public GameModifierUI? gameModifierUI;

    /// <summary>The menu's root; inactive while the menu is closed.</summary>
    public GameObject? characterSelectionCanvas;

    public Sprite? characterBorder;
    public Sprite? characterBorderSelected;

    public List<CharacterSelectionButton> characterButtonList = new();

    public RectTransform? closeCharacterSelectionMenuButton;
    public RectTransform? gameModeSelectionButton;
    public RectTransform? playWithSelectedCharacterButton;
    public RectTransform? characterSelectionPanel;
    public CanvasGroup? characterSelectionContent;
    public float timeToCompleteAnimation = 0.35f;
    public float finalAlpha = 1f;
    public Ease tweenTypeIn = Ease.OutQuart;
    public Ease tweenTypeOut = Ease.InBack;

    private readonly MenuCloseEvent _onClose = new();
    private bool _isOpen;
    private Func<Button?>? _mainAction;
    private Action? _close;

    /// <summary>Fired each time the menu closes. Subscribers from a scene remove themselves when destroyed.</summary>
    public event Action? OnCharacterSelectionMenuClose
    {
        add => _onClose.Add(value);
        remove => _onClose.Remove(value);
    }

    internal int closeListenerCount => _onClose.listenerCount;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, keepAcrossLoads: true)) return;
    }

    protected override void Start() => CreateCharacterButton();

    /// <summary>Open: the root is showing and no close or scene change has put it away since.</summary>
    public bool isOpen => _isOpen && characterSelectionCanvas != null && characterSelectionCanvas.activeSelf;

    // ---- buttons --------------------------------------------------------------------------------

    public void CreateCharacterButton()
    {
        var gm = GameManager.Instance;
        if (!IsAlive(gm) || characterSelectionButton == null || contentParent == null) return;
        int selected = IsCharacterSelectedUnlocked(GameSettings.characterSelected.number);
        foreach (var entry in gm!.characterSOs)
        {
            var go = GameObject.Instantiate(characterSelectionButton, contentParent);
            go.name = ButtonName(entry.characterId); // scripts click a character's button by this name
            var button = go.GetComponent<CharacterSelectionButton>()!;
            button.SetButtonValues(entry.characterName, entry.baseCharacterSprite, entry.characterId,
                CheckCharacterLocked(entry.characterId), selected == entry.characterId);
            characterButtonList.Add(button);
        }
    }

    public static string ButtonName(int characterId) => "CharacterSelectionButton" + characterId;

    public bool CheckCharacterLocked(int characterId) => !IsOwned(characterId);

    /// <summary>The id when it is owned; otherwise both selection preferences go back to the base character.</summary>
    public int IsCharacterSelectedUnlocked(int characterSelectedId)
    {
        if (IsOwned(characterSelectedId)) return characterSelectedId;
        GameSettings.characterSelected.Set(0);
        GameSettings.characterSelectedTemporal.Set(0);
        return 0;
    }

    public bool CharacterSelectedCheck(int characterSOId, int characterSelectedId) => characterSOId == characterSelectedId;

    /// <summary>The button of that id gets the normal frame.</summary>
    public void ChangeSelectedCharacter(int characterChangeBorderId)
    {
        foreach (var b in characterButtonList)
            if (b.characterId == characterChangeBorderId) b.ChangeCharacterBorder(characterBorder);
    }

    /// <summary>The button of that id shows its selected frame.</summary>
    public void ChangeSelectedCharacterBorder(int characterSelected)
    {
        foreach (var b in characterButtonList)
            if (b.characterId == characterSelected) b.SetSelectedCharacter(characterBorderSelected != null);
    }

    public void ChangeCharacterUnlocked(int characteUnlockedId)
    {
        foreach (var b in characterButtonList)
        {
            if (b.characterId != characteUnlockedId) continue;
            b.SetUnlockedCharacter(false);
            b.isCharacterLoked = false;
            return;
        }
    }

    public void InitializeGameMode()
    {
        if (IsAlive(gameModifierUI)) gameModifierUI!.InitializeGameMode();
    }

    // ---- open, close, play ------------------------------------------------------------------------

    public void OpenCharacterSelectionMenu()
    {
        // A second opening would reset the temporary choice under a highlight that still shows the old one.
        if (isOpen) return;
        _isOpen = true;
        GameSettings.characterSelectedTemporal.Set(GameSettings.characterSelected.number);
        characterSelectionCanvas?.SetActive(true);
        if (characterSelectionCanvas != null)
            Screens.Push("CharacterSelection", characterSelectionCanvas, _close ??= CloseCharacterSelectionMenu, _mainAction ??= MainAction);
        var gm = GameManager.Instance;
        if (IsAlive(gm)) gm!.ChangeGameState(GameStateEnum.CharacterSelectionMenu);
        EnableAnimations();
    }

    public void CloseCharacterSelectionMenu()
    {
        if (!isOpen) return;
        _isOpen = false;
        Screens.Pop(characterSelectionCanvas);
        ChangeSelectedCharacter(GameSettings.characterSelectedTemporal.number);
        ChangeSelectedCharacterBorder(GameSettings.characterSelected.number);
        DisableAnimations();
        if (IsAlive(SoundManager.Instance)) SoundManager.Instance!.UIBackSound();
        var gm = GameManager.Instance;
        if (IsAlive(gm)) gm!.ChangeGameState(GameStateEnum.MainMenu);
        _onClose.Invoke();
    }

    /// <summary>Commits the temporary choice and reloads the scene, which plays it. The menu stays open
    /// until the scene change puts its root away.</summary>
    public void PlayWithSelectedCharacter()
    {
        if (!_isOpen) return; // a closing menu has thrown its choice away
        GameSettings.characterSelected.Set(GameSettings.characterSelectedTemporal.number);
        if (IsAlive(SoundManager.Instance)) SoundManager.Instance!.UIForwardSound();
        var scenes = NewSceneManager.Instance;
        if (IsAlive(scenes)) scenes!.ReloadScene();
        else SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>Where the focus starts: the portrait of the character now chosen.</summary>
    private Button? MainAction()
    {
        int chosen = Prefs.GetInt(GameManager.CHARACTER_SELECTED_ID_TEMPORAL, 0);
        foreach (var b in characterButtonList)
            if (b != null && b.characterId == chosen) return b.gameObject.GetComponentInChildren<Button>();
        return null;
    }

    // ---- tweens -----------------------------------------------------------------------------------

    public void EnableAnimations()
    {
        KillMenuTweens(); // an opening during the closing slide must not be put away when that slide ends
        float t = timeToCompleteAnimation;
        if (playWithSelectedCharacterButton != null) Tween.AnchorMoveY(playWithSelectedCharacterButton, 0f, t).SetEase(tweenTypeIn);
        if (closeCharacterSelectionMenuButton != null) Tween.AnchorMoveX(closeCharacterSelectionMenuButton, 0f, t).SetEase(tweenTypeIn);
        if (gameModeSelectionButton != null) Tween.AnchorMoveX(gameModeSelectionButton, 0f, t).SetEase(tweenTypeIn);
        var panel = PanelImage();
        if (panel != null) Tween.Fade(panel, finalAlpha, t).SetEase(tweenTypeIn);
        if (characterSelectionContent != null) Tween.Fade(characterSelectionContent, finalAlpha, t).SetEase(tweenTypeIn);
    }

    public void DisableAnimations()
    {
        KillMenuTweens();
        float t = timeToCompleteAnimation;
        if (playWithSelectedCharacterButton != null) Tween.AnchorMoveY(playWithSelectedCharacterButton, -HiddenOffset, t).SetEase(tweenTypeOut);
        if (closeCharacterSelectionMenuButton != null) Tween.AnchorMoveX(closeCharacterSelectionMenuButton, -HiddenOffset, t).SetEase(tweenTypeOut);
        var panel = PanelImage();
        if (panel != null) Tween.Fade(panel, 0f, t).SetEase(tweenTypeOut);
        if (characterSelectionContent != null) Tween.Fade(characterSelectionContent, 0f, t).SetEase(tweenTypeOut);
        if (gameModeSelectionButton != null)
            Tween.AnchorMoveX(gameModeSelectionButton, HiddenOffset, t).SetEase(tweenTypeOut).OnComplete(HideRoot);
        else HideRoot();
    }

    private void HideRoot() => characterSelectionCanvas?.SetActive(false);

    private void KillMenuTweens()
    {
        if (playWithSelectedCharacterButton != null) Tween.Kill(playWithSelectedCharacterButton);
        if (closeCharacterSelectionMenuButton != null) Tween.Kill(closeCharacterSelectionMenuButton);
        if (gameModeSelectionButton != null) Tween.Kill(gameModeSelectionButton);
        var panel = PanelImage();
        if (panel != null) Tween.Kill(panel);
        if (characterSelectionContent != null) Tween.Kill(characterSelectionContent);
    }

    private Image? PanelImage() => characterSelectionPanel != null ? characterSelectionPanel.GetComponent<Image>() : null;

    private static bool IsOwned(int id)
    {
        var gm = GameManager.Instance;
        if (!IsAlive(gm)) return false;
        foreach (var c in gm!.unlockedCharacters) if (c != null && c.characterId == id) return true;
        return false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}

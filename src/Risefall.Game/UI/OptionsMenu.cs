using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Stand-in until the options menu exists: a panel that opens in its own state and closes.</summary>
public sealed class OptionsMenu : Behaviour
{
    public GameObject? optionsMenuCanvas;
    public event Action? OnOptionsMenuClose;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (BackKey.wasPressedThisFrame && gm != null && gm.gameState == GameStateEnum.OptionsMenu) CloseOptionsMenu();
    }

    public void OpenOptionsMenu()
    {
        optionsMenuCanvas?.SetActive(true);
        GameManager.Instance?.ChangeGameState(GameStateEnum.OptionsMenu);
    }

    public void CloseOptionsMenu()
    {
        OnOptionsMenuClose?.Invoke();
        SoundManager.Instance?.UIBackSound();
        GameManager.Instance?.ChangeGameState(GameStateEnum.MainMenu);
        optionsMenuCanvas?.SetActive(false);
    }
}

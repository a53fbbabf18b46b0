using Risefall.Engine.Core;
using Risefall.Engine.Timing;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Records;

namespace Risefall.Game.Menus.MainMenu;

/// <summary>The title sits above every interface so that it can slide across the cover; while a menu
/// panel is open it fades away, or it would lie across that panel's heading.</summary>
public sealed class TitleMenuFade : Behaviour
{
    /// <summary>Seconds for a full fade either way.</summary>
    public const float FadeTime = 0.2f;

    public CanvasGroup? group;

    private static bool IsMenuPanelState(GameStateEnum state) => state is
        GameStateEnum.CharacterSelectionMenu or GameStateEnum.CharacterUnlockMenu or GameStateEnum.OptionsMenu or
        GameStateEnum.PlayTutorialMenu or GameStateEnum.ResetPlayerDataMenu or GameStateEnum.RecordsMenu;

    protected override void Update()
    {
        if (group == null) return;
        var gm = GameManager.Instance;
        float target = IsAlive(gm) && IsMenuPanelState(gm!.gameState) ? 0f : 1f;
        if (group.alpha == target) return;
        // Real time: the menus may be open while the game's clock is stopped.
        float step = Time.unscaledDeltaTime / FadeTime;
        group.alpha = target > group.alpha ? MathF.Min(target, group.alpha + step) : MathF.Max(target, group.alpha - step);
    }
}

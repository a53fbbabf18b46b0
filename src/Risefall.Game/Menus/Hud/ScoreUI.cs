/*
 * Mirrors the ScoreManager's events on a text label: score changes set the number, and the start
 * and end of the power-up switch the colour. Start subscribes the three handlers and OnDestroy
 * detaches them, both through the manager kept in scoreManager.
 */
using Risefall.Engine.Core;
using Risefall.Engine.UI;
using Risefall.Game.Manager;

namespace Risefall.Game.Menus.Hud;

/// <summary>The running score label; yellow while double points run.</summary>
public sealed class ScoreUI : Behaviour
{
    // Given on the 0..1 channel scale, so 255 and 252 render at full intensity: opaque pure yellow.
    private static readonly Color PowerUpColor = new(255f, 252f, 0f, 1f);
    private static readonly Color NormalColor = new(255f, 255f, 255f, 1f);

    public Text? scoreText;
    internal ScoreManager? scoreManager;

    protected override void Start()
    {
        scoreManager = ScoreManager.Instance;
        // With no manager at this point nothing is subscribed, and Start does not try again later.
        if (scoreManager == null) return;
        scoreManager.OnScoreChange += ChangeScoreText;
        scoreManager.OnScorePowerUpStart += ChangeColorPowerUp;
        scoreManager.OnScorePowerUpEnd += ChangeColorNormal;
    }

    protected override void OnDestroy()
    {
        // Null when Start found no manager or never ran, so there is nothing to detach.
        if (scoreManager == null) return;
        scoreManager.OnScoreChange -= ChangeScoreText;
        scoreManager.OnScorePowerUpStart -= ChangeColorPowerUp;
        scoreManager.OnScorePowerUpEnd -= ChangeColorNormal;
        scoreManager = null;
    }

    public void ChangeScoreText(int score) => scoreText?.SetNumber(score);

    public void ChangeColorPowerUp() { if (scoreText != null) scoreText.color = PowerUpColor; }

    public void ChangeColorNormal() { if (scoreText != null) scoreText.color = NormalColor; }
}

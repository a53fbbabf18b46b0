using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Game.Manager;

namespace Risefall.Game.Settings;

/// <summary>The game-speed assist: 50 to 100 % in steps of 10. It slows the game's own clock during play
/// (the platforms, the player, the power-ups' timers) and nothing that counts real time.</summary>
public static class GameSpeed
{
    public static int percent => GameSettings.gameSpeed.number;

    public static bool assisted => percent < 100;

    public static void Set(int newPercent)
    {
        var setting = GameSettings.gameSpeed;
        GameSettings.gameSpeed.Set(Math.Clamp((int)MathF.Round(newPercent / (float)setting.step) * setting.step, setting.min, setting.max));
        Log.Info($"Game speed {percent} %.");
        if (GameManager.Instance is { } gm && Component.IsAlive(gm)) gm.ApplyGameSpeed();
    }
}

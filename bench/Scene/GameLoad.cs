using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;
using Risefall.Engine.Timing;
using Risefall.Game;
using Risefall.Game.Enemy;
using Risefall.Game.Manager;
using Risefall.Game.PowerUps;
using Risefall.Game.Scenes;

namespace Risefall.Bench;

/// <summary>The main scene as the window benchmarks play it: the autopilot in charge, continuing after
/// every death, and the run held late in the ramp (the fastest platforms, enemies and pickups about), so
/// the shaft stays busy.</summary>
internal static class GameLoad
{
    /// <summary>Seconds of busy play before a frame is taken as typical.</summary>
    public const float BusyAfter = 20f;

    private static readonly List<RuningBaseEnemy> s_enemies = new();
    private static readonly List<PowerUp> s_powerUps = new();
    private static readonly List<Coin> s_coins = new();

    /// <summary>Registers the game's scenes and the autopilot on the current runtime.</summary>
    public static void Start()
    {
        GameBootstrap.Register();
        Autopilot.Install(continueAfterDeath: true);
    }

    /// <summary>Puts the run's ramp at its end, as two minutes of play leave it.</summary>
    public static void LateInRamp(GameManager gm)
    {
        gm.actualTime = MainSceneTuning.MaxSpeedTime;
        gm.actualSpeed = MainSceneTuning.MaxSpeed;
        gm.distanceFactor = MainSceneTuning.InitialDistanceFactor
            + (MainSceneTuning.MaxSpeed - MainSceneTuning.InitialDistanceFactor) / MainSceneTuning.AmountOfDistanceFactor * MainSceneTuning.UnitIncreaseFactor;
        gm.timeBtwPlatforms = gm.distanceFactor / gm.actualSpeed;
    }

    /// <summary>Once a frame: a run that has started, or continued at half speed, goes back to the end
    /// of the ramp (a slow-down that is running is left to restore what it took).</summary>
    public static void KeepLateInRamp()
    {
        var gm = GameManager.Instance;
        if (gm != null && Component.IsAlive(gm) && gm.isGameActivated && !gm.isSlowMotionActive && gm.actualTime < MainSceneTuning.MaxSpeedTime)
            LateInRamp(gm);
    }

    /// <summary>Enemies, power-ups and coins active in the scene now.</summary>
    public static (int enemies, int powerUps, int coins) Alive()
    {
        GameObject.FindObjectsByType(s_enemies);
        GameObject.FindObjectsByType(s_powerUps);
        GameObject.FindObjectsByType(s_coins);
        return (s_enemies.Count, s_powerUps.Count, s_coins.Count);
    }

    /// <summary>One frame of busy play late in the ramp, built headless: its draw list, taken at the
    /// first frame after <see cref="BusyAfter"/> seconds with an enemy and a pickup in play.</summary>
    public static DrawList BusyFrame(bool drawHidden = false)
    {
        using var host = new HeadlessHost(seed: 1234);
        Start();
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.MainGame));
        float until = 0f;
        for (int frame = 0; frame < 60 * 600; frame++)
        {
            host.Step();
            KeepLateInRamp();
            var gm = GameManager.Instance!;
            if (!gm.isGameActivated) continue;
            if (until == 0f) until = Time.time + BusyAfter;
            if (Time.time < until) continue;
            var (enemies, powerUps, coins) = Alive();
            if (enemies > 0 && powerUps + coins > 0) break;
        }
        var list = new DrawList();
        host.runtime.rendering.drawOnlySeen = !drawHidden;
        host.runtime.BuildDrawList(list);
        return list;
    }
}

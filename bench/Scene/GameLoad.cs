using Risefall.Engine;
using Risefall.Game;

namespace Risefall.Bench;

/// <summary>The main scene as the window benchmarks play it: the autopilot in charge, continuing after
/// every death, so the shaft stays busy.</summary>
internal static class GameLoad
{
    /// <summary>Seconds of play before a frame is taken as typical of a busy run.</summary>
    public const float BusyAfter = 40f;

    /// <summary>Registers the game's scenes and the autopilot on the current runtime.</summary>
    public static void Start()
    {
        GameBootstrap.Register();
        Autopilot.Install(continueAfterDeath: true);
    }

    /// <summary>One frame of a busy run, built headless: its draw list.</summary>
    public static DrawList BusyFrame()
    {
        using var host = new HeadlessHost(seed: 1234);
        Start();
        host.runtime.LoadFirstScene(0);
        host.StepSeconds(BusyAfter);
        var list = new DrawList();
        host.runtime.BuildDrawList(list);
        return list;
    }
}

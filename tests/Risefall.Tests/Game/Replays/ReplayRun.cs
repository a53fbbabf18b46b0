using System.Security.Cryptography;
using System.Text;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Physics;
using Risefall.Engine.Timing;
using Risefall.Game;
using Risefall.Game.Ghost;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Replays;
using Risefall.Game.Scenes;
using Risefall.Game.Settings;

namespace Risefall.Tests.Game.Replays;

/// <summary>Recorded autopilot runs and their replays in the headless host, and the state they end in.</summary>
internal static class ReplayRun
{
    /// <summary>Plays autopilot runs of the main scene with frame times drawn from <paramref name="frameTimes"/>,
    /// recorded, and keeps the second: it starts from a clock, a physics remainder and kept objects that a
    /// fresh start does not have. The autopilot lets go <paramref name="pilotSeconds"/> into each run, so
    /// it ends (a negative time: the player is left alone from the run's start). With a
    /// <paramref name="ghost"/> the runs race it; <paramref name="gameSpeed"/> is the game-speed setting;
    /// <paramref name="betweenFrames"/> sees the host before each frame of a run, with the frames the run has had. Returns the replay file's bytes, the game-over line and the world's hash.</summary>
    public static (byte[] file, string gameOver, string world) Record(int seed, int mode, Random frameTimes, float pilotSeconds,
        Replay? ghost = null, Action? atGameOver = null, int gameSpeed = 100, Action<HeadlessHost, int>? betweenFrames = null)
    {
        using var host = new HeadlessHost(seed);
        host.preferences.SetInt(GameModifierUI.GAME_MODE_ID, mode);
        if (ghost != null) GameSettings.ghostRace.Write(host.preferences, 1);
        GameSettings.gameSpeed.Write(host.preferences, gameSpeed);
        GameBootstrap.Register();
        byte[]? file = null;
        string world = "", gameOver = "";
        int runs = 0;
        using var recorder = new RunRecorder(host.runtime, r =>
        {
            if (++runs < 2) return;
            file = ReplayFile.Encode(r);
            world = WorldHash();
            gameOver = GameOverLine(host);
            atGameOver?.Invoke();
        }, () => "test");
        using var race = new GhostRace(host.runtime, recorder, m => m == ghost?.gameMode ? ghost : null);
        var pilot = Autopilot.Install(continueAfterDeath: false);
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.MainGame));
        GameManager? run = null;
        double startedAt = 0;
        int runFrames = 0;
        for (int frame = 0; file == null; frame++)
        {
            if (frame > 60 * 600) throw new TimeoutException("the runs did not end");
            var gm = GameManager.Instance;
            if (gm != null && gm.isGameActivated && !ReferenceEquals(gm, run)) { run = gm; startedAt = Time.timeAsDouble; runFrames = 0; }
            if (run != null && betweenFrames != null) betweenFrames(host, runFrames++);
            // Let go for the end of the run; take over again on its game-over screen to play again.
            pilot.enabled = gm == null || !gm.isGameActivated || Time.timeAsDouble - startedAt <= pilotSeconds;
            host.frameTime = NextFrameTime(frameTimes);
            host.Step();
        }
        return (file, gameOver, world);
    }

    /// <summary>Plays a replay file in a fresh host whose data folder holds the replay's save; returns
    /// the game-over line and the world's hash at the replay's last frame.</summary>
    public static (string gameOver, string world, HeadlessHost host) Play(byte[] file, bool keepHost = false)
    {
        var replay = ReplayFile.Decode(file);
        var host = new HeadlessHost(seed: 1, preferenceStore: null);
        try
        {
            ReplaySandbox.Prepare(replay, host.dataFolder, host.preferences);
            GameBootstrap.Register();
            string world = "";
            using var player = new ReplayPlayer(host.runtime, replay) { tailFrames = 0 };
            host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.MainGame));
            while (player.NextFrame(out float step))
            {
                host.frameTime = step;
                host.Step();
                if (player.frame == replay.frames.count && world == "") world = WorldHash();
            }
            var line = GameOverLine(host);
            if (!keepHost) host.Dispose();
            return (line, world, host);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Frame times as a desktop host passes them: whole 1/65536 s, from a fast monitor's to a
    /// stall's.</summary>
    public static float NextFrameTime(Random r)
    {
        double seconds = r.Next(10) == 0 ? r.NextDouble() * 0.2 : 1.0 / (30 + r.Next(145));
        return MathF.Round((float)seconds / FrameLog.TimeUnit) * FrameLog.TimeUnit;
    }

    private static string GameOverLine(HeadlessHost host) =>
        host.log.Messages().LastOrDefault(m => m.StartsWith("Game over:", StringComparison.Ordinal)) ?? "(no game over)";

    /// <summary>Every active object's name, position and rotation, every body's velocity, and the score.</summary>
    public static string WorldHash()
    {
        var text = new StringBuilder();
        // The autopilot is the recording's player and the ghost races it: neither is part of the world.
        foreach (var t in GameObject.FindObjectsByType<Transform>().Where(t => t.gameObject.name is not ("Autopilot" or RunGhost.ObjectName or "GhostFigure" or RunGhost.MarkerName)).OrderBy(t => t.gameObject.name, StringComparer.Ordinal)
                     .ThenBy(t => t.position.X).ThenBy(t => t.position.Y))
        {
            var p = t.position;
            text.Append(t.gameObject.name).Append(' ').Append(BitConverter.SingleToInt32Bits(p.X)).Append(' ')
                .Append(BitConverter.SingleToInt32Bits(p.Y)).Append(' ').Append(BitConverter.SingleToInt32Bits(t.eulerAngles.Z));
            if (t.GetComponent<Rigidbody2D>() is { } rb)
                text.Append(' ').Append(BitConverter.SingleToInt32Bits(rb.velocity.X)).Append(' ').Append(BitConverter.SingleToInt32Bits(rb.velocity.Y));
            text.Append('\n');
        }
        text.Append("score ").Append(ScoreManager.Instance?.actualScore).Append(" coins ").Append(ScoreManager.Instance?.moneyCollected);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}

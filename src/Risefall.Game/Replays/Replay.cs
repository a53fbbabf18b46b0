namespace Risefall.Game.Replays;

/// <summary>
/// One recorded run: what the world started from (seed, physics remainder, save and chosen mode and
/// character) and every frame from the game scene's activation to the run's game over, with the result.
/// </summary>
public sealed class Replay
{
    /// <summary>The version of the game that recorded it; a different one may not play it the same.</summary>
    public string gameVersion = "";
    public int seed;
    /// <summary>The mode and character the scene started with; the replay starts from them.</summary>
    public int gameMode;
    public int characterId;
    public string characterName = "";
    /// <summary>The mode and character the run was played with, chosen on the menus before it started
    /// (-1 until it starts); the records list the run under them. Not kept in the file.</summary>
    public int runGameMode = -1, runCharacterId = -1;
    public string runCharacterName = "";
    /// <summary>Scaled time owed to physics when the scene became active.</summary>
    public float physicsRemainder;
    /// <summary>The scaled and real clocks when the scene became active.</summary>
    public double scaledClock, realClock;
    /// <summary>The save file as the scene read it (empty: none).</summary>
    public byte[] save = Array.Empty<byte>();
    /// <summary>When the run started, UTC.</summary>
    public DateTime startedUtc;
    /// <summary>Frame (from 0, the scene's first) in which the run started.</summary>
    public int runStartFrame;
    public int score;
    public int coins;
    /// <summary>Scaled seconds from the run's start to its game over.</summary>
    public float durationSeconds;
    /// <summary>The autopilot steered during the run, or it was played below full game speed.</summary>
    public bool assisted;
    /// <summary>The game-speed setting when the scene became active (100 in replays of the first format);
    /// a change during the run is in its frames' input, as the player made it.</summary>
    public int gameSpeedPercent = 100;
    public FrameLog frames = new();
    /// <summary>Where the player went, for racing the run as a ghost; empty in replays of the first format.</summary>
    public GhostTrack ghost = new();
}

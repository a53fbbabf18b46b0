using Risefall.Engine.Core;

namespace Risefall.Game.Replays;

/// <summary>The steering the player reads: recorded as it is read in a run, and taken from the replay
/// while one plays.</summary>
public static class RunInput
{
    internal static RunRecorder? recorder;
    internal static ReplayPlayer? player;

    static RunInput() => GameStatics.Register(typeof(RunInput));

    public static float Steer(float live)
    {
        var runtime = Runtime.Current;
        if (player is { } p && ReferenceEquals(p.runtime, runtime) && p.playing) return p.steer;
        if (recorder is { } r && ReferenceEquals(r.runtime, runtime)) r.NoteSteer(live);
        return live;
    }
}

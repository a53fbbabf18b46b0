namespace Risefall.Desktop.Hosting;

/// <summary>The frames of a replay as the host plays them.</summary>
public interface IReplayFrames
{
    /// <summary>The next frame's time step, its input already given to the engine; false when the replay is over.</summary>
    bool NextFrame(out float step);
}

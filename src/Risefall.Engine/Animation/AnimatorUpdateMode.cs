namespace Risefall.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: stops when the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: runs on during a pause.</summary>
    UnscaledTime,
}

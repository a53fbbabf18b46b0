namespace Risefall.Engine.Tweening;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle runs again from the start value to the end value.</summary>
    Restart,

    /// <summary>Cycles alternate: start to end, then end back to start.</summary>
    Yoyo,

    /// <summary>Every cycle goes on from where the last one ended, by the same amount.</summary>
    Incremental,
}

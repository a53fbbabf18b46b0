namespace Risefall.Engine.Audio;

/// <summary>How a <see cref="Synth.Sweep"/> moves between its two frequencies.</summary>
public enum SweepCurve
{
    /// <summary>Equal musical intervals in equal times (sounds even to the ear).</summary>
    Exponential,
    /// <summary>Equal hertz in equal times (rushes through the low end).</summary>
    Linear,
}

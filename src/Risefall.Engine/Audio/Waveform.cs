namespace Risefall.Engine.Audio;

/// <summary>Oscillator shapes of <see cref="Synth"/>.</summary>
public enum Waveform
{
    Sine,
    /// <summary>Half high, half low: hollow and bright.</summary>
    Square,
    Triangle,
    /// <summary>Rising ramp: buzzy.</summary>
    Saw,
    /// <summary>A new random level every cycle: pitched noise (crunches, cracks, explosions).</summary>
    Noise,
}

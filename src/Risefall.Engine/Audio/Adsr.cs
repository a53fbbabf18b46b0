namespace Risefall.Engine.Audio;

/// <summary>
/// A loudness envelope: rise to full in <see cref="attack"/> seconds, fall to <see cref="sustain"/> (0..1)
/// in <see cref="decay"/> seconds, hold, then fade to silence over the last <see cref="release"/> seconds.
/// On a sound shorter than attack + decay + release the three shrink in proportion.
/// </summary>
public readonly record struct Adsr(float attack, float decay, float sustain, float release)
{
    internal void Validate()
    {
        if (!(attack >= 0f) || !(decay >= 0f) || !(release >= 0f) || !float.IsFinite(attack + decay + release))
            throw new ArgumentOutOfRangeException(nameof(Adsr), this, "Envelope times must be finite seconds, 0 or more.");
        if (!(sustain >= 0f && sustain <= 1f))
            throw new ArgumentOutOfRangeException(nameof(sustain), sustain, "Envelope sustain must be a level in 0..1.");
    }
}

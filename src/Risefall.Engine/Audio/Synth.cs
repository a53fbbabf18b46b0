namespace Risefall.Engine.Audio;

/// <summary>
/// Building blocks for the game's sounds, rendered once at start-up at <see cref="SampleRate"/>.
/// Generators return new sample arrays; shapers change an array in place and return it, so a sound reads
/// as one chain:
/// <code>
/// var jump = Synth.Sweep(Waveform.Square, 300f, 900f, 0.15f, 0.5f)
///     .Envelope(new Adsr(0.005f, 0.04f, 0.6f, 0.08f))
///     .Normalize(0.8f)
///     .ToClip("jump");
/// </code>
/// Everything is deterministic (noise takes a seed), so a sound is the same on every run.
/// </summary>
public static class Synth
{
    public const int SampleRate = AudioSystem.SampleRate;

    // ---- generators ---------------------------------------------------------------------------------

    /// <summary>A steady tone.</summary>
    public static float[] Tone(Waveform wave, float hz, float seconds, float amplitude = 1f)
        => Sweep(wave, hz, hz, seconds, amplitude);

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> over its length,
    /// with a continuous phase (no clicks as the pitch moves).</summary>
    public static float[] Sweep(Waveform wave, float fromHz, float toHz, float seconds, float amplitude = 1f,
        SweepCurve curve = SweepCurve.Exponential, int seed = 1)
    {
        CheckHz(fromHz, nameof(fromHz));
        CheckHz(toHz, nameof(toHz));
        CheckAmplitude(amplitude);
        var s = new float[SampleCount(seconds)];
        double phase = 0;
        double logRatio = Math.Log((double)toHz / fromHz);
        uint rng = SeedState(seed);
        float held = NextNoise(ref rng);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / s.Length;
            double hz = curve == SweepCurve.Exponential ? fromHz * Math.Exp(logRatio * t) : fromHz + (toHz - fromHz) * t;
            s[i] = amplitude * Oscillate(wave, phase, held);
            phase += hz / SampleRate;
            if (phase >= 1d)
            {
                phase -= Math.Floor(phase);
                if (wave == Waveform.Noise) held = NextNoise(ref rng);
            }
        }
        return s;
    }

    /// <summary>White noise, the same for the same seed.</summary>
    public static float[] Noise(float seconds, float amplitude = 1f, int seed = 1)
    {
        CheckAmplitude(amplitude);
        var s = new float[SampleCount(seconds)];
        uint rng = SeedState(seed);
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * NextNoise(ref rng);
        return s;
    }

    public static float[] Silence(float seconds) => new float[SampleCount(seconds)];

    /// <summary>The frequency of a MIDI note number (69 is the A above middle C, 440 Hz).</summary>
    public static float NoteHz(int midiNote) => (float)(440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0));

    // ---- combining ----------------------------------------------------------------------------------

    /// <summary>Layers sounds that start together; as long as the longest. Sums may pass 1: normalise after.</summary>
    public static float[] Mix(params float[][] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int length = 0;
        foreach (var layer in layers) length = Math.Max(length, NotNull(layer).Length);
        var s = new float[length];
        foreach (var layer in layers)
            for (int i = 0; i < layer.Length; i++) s[i] += layer[i];
        return s;
    }

    /// <summary>Plays sounds one after another (put <see cref="Silence"/> between them for a gap).</summary>
    public static float[] Concat(params float[][] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        int length = 0;
        foreach (var part in parts) length += NotNull(part).Length;
        var s = new float[length];
        int at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(s, at);
            at += part.Length;
        }
        return s;
    }

    // ---- shapers (in place; they return the same array) ---------------------------------------------

    /// <summary>Shapes the loudness of the whole sound with an attack-decay-sustain-release envelope.</summary>
    public static float[] Envelope(this float[] samples, Adsr envelope)
    {
        ArgumentNullException.ThrowIfNull(samples);
        envelope.Validate();
        int n = samples.Length;
        double a = envelope.attack * SampleRate, d = envelope.decay * SampleRate, r = envelope.release * SampleRate;
        double total = a + d + r;
        if (total > n)
        {
            double shrink = n / total;
            a *= shrink; d *= shrink; r *= shrink;
        }
        double releaseStart = n - r;
        float sustain = envelope.sustain;
        for (int i = 0; i < n; i++)
        {
            double level;
            if (i < a) level = i / a;
            else if (i < a + d) level = 1d - (1d - sustain) * (i - a) / d;
            else if (i < releaseStart) level = sustain;
            else level = sustain * (n - 1 - i) / Math.Max(r - 1, 1);
            samples[i] *= (float)Math.Clamp(level, 0d, 1d);
        }
        return samples;
    }

    /// <summary>Multiplies every sample by <paramref name="factor"/>.</summary>
    public static float[] Gain(this float[] samples, float factor)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (!float.IsFinite(factor)) throw new ArgumentOutOfRangeException(nameof(factor), factor, "Gain must be a finite number.");
        for (int i = 0; i < samples.Length; i++) samples[i] *= factor;
        return samples;
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>. Silence stays silent.</summary>
    public static float[] Normalize(this float[] samples, float peak = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (!(peak > 0f && peak <= 1f)) throw new ArgumentOutOfRangeException(nameof(peak), peak, "Peak must be in (0, 1].");
        float max = 0f;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        if (max == 0f) return samples;
        return samples.Gain(peak / max);
    }

    /// <summary>Softens the sound above <paramref name="cutoffHz"/> (a gentle one-pole filter): dulls noise
    /// into rumble, takes the fizz off square and saw tones.</summary>
    public static float[] LowPass(this float[] samples, float cutoffHz)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckHz(cutoffHz, nameof(cutoffHz));
        float alpha = (float)(1d - Math.Exp(-2d * Math.PI * cutoffHz / SampleRate));
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += alpha * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>Wraps the samples in a clip at <see cref="SampleRate"/>.</summary>
    public static AudioClip ToClip(this float[] samples, string name) => AudioClip.Create(name, samples, SampleRate);

    // ---- internals ----------------------------------------------------------------------------------

    private static float Oscillate(Waveform wave, double phase, float held)
    {
        switch (wave)
        {
            case Waveform.Sine: return (float)Math.Sin(2d * Math.PI * phase);
            case Waveform.Square: return phase < 0.5d ? 1f : -1f;
            case Waveform.Triangle:
            {
                // Shifted a quarter cycle so it starts at 0 on the way up, like the sine.
                double t = phase + 0.25d;
                if (t >= 1d) t -= 1d;
                return (float)(1d - 4d * Math.Abs(t - 0.5d));
            }
            case Waveform.Saw:
            {
                double t = phase + 0.5d;
                if (t >= 1d) t -= 1d;
                return (float)(2d * t - 1d);
            }
            case Waveform.Noise: return held;
            default: throw new ArgumentOutOfRangeException(nameof(wave), wave, "Unknown waveform.");
        }
    }

    private static uint SeedState(int seed)
    {
        // Spread the seed so that nearby seeds give unrelated noise; xorshift must never start at 0.
        uint s = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        return s == 0 ? 1u : s;
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    private static int SampleCount(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound's length must be finite seconds, 0 or more.");
        double count = Math.Round((double)seconds * SampleRate);
        if (count > Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "That sound is too long to render.");
        return (int)count;
    }

    private static void CheckHz(float hz, string param)
    {
        if (!(hz > 0f) || !float.IsFinite(hz))
            throw new ArgumentOutOfRangeException(param, hz, "A frequency must be above 0 Hz.");
    }

    private static void CheckAmplitude(float amplitude)
    {
        if (!(amplitude >= 0f && amplitude <= 1f))
            throw new ArgumentOutOfRangeException(nameof(amplitude), amplitude, "Amplitude must be in 0..1.");
    }

    private static float[] NotNull(float[]? part) => part ?? throw new ArgumentNullException(nameof(part), "A sound to combine is missing.");
}

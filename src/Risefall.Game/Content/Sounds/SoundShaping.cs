using Risefall.Engine.Audio;

namespace Risefall.Game.Content.Sounds;

/// <summary>What the synthesizer's building blocks leave out and the game's sounds need: a wobbling
/// pitch, a trembling volume, an echo, and placing one sound at a time offset in another.</summary>
internal static class SoundShaping
{
    private const int Rate = Synth.SampleRate;

    /// <summary>A sweep from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponential) whose pitch
    /// also wobbles by <paramref name="depth"/> (a fraction) at <paramref name="wobbleHz"/>, the wobble fading out.</summary>
    public static float[] WobblySweep(Waveform wave, float fromHz, float toHz, float seconds, float amplitude, float wobbleHz, float depth)
    {
        int n = (int)Math.Round(seconds * Rate);
        var s = new float[n];
        double phase = 0, ratio = Math.Log(toHz / (double)fromHz);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / n;
            double wobble = 1 + depth * (1 - t) * Math.Sin(2 * Math.PI * wobbleHz * i / Rate);
            double hz = fromHz * Math.Exp(ratio * t) * wobble;
            s[i] = amplitude * Shape(wave, phase);
            phase += hz / Rate;
            phase -= Math.Floor(phase);
        }
        return s;
    }

    /// <summary>Volume pulsing between 1 - depth and 1 at <paramref name="hz"/>.</summary>
    public static float[] Tremolo(this float[] samples, float hz, float depth)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= (float)(1 - depth * 0.5 * (1 - Math.Cos(2 * Math.PI * hz * i / Rate)));
        return samples;
    }

    /// <summary>Adds <paramref name="repeats"/> copies, each <paramref name="delay"/> seconds later and
    /// <paramref name="feedback"/> times quieter; the sound grows long enough to hold them.</summary>
    public static float[] Echo(this float[] samples, float delay, float feedback, int repeats)
    {
        int step = (int)Math.Round(delay * Rate);
        var s = new float[samples.Length + step * repeats];
        float gain = 1f;
        for (int r = 0; r <= repeats; r++, gain *= feedback)
            for (int i = 0; i < samples.Length; i++) s[i + r * step] += samples[i] * gain;
        return s;
    }

    /// <summary>Lays <paramref name="part"/> into a new sound at <paramref name="at"/> seconds over <paramref name="bed"/>.</summary>
    public static float[] Place(float[] bed, float[] part, float at)
    {
        int offset = (int)Math.Round(at * Rate);
        var s = new float[Math.Max(bed.Length, offset + part.Length)];
        bed.CopyTo(s, 0);
        for (int i = 0; i < part.Length; i++) s[offset + i] += part[i];
        return s;
    }

    /// <summary>Sounds laid one after another at fixed start times.</summary>
    public static float[] Sequence(float[][] parts, float[] starts)
    {
        var s = Array.Empty<float>();
        for (int i = 0; i < parts.Length; i++) s = Place(s, parts[i], starts[i]);
        return s;
    }

    /// <summary>A short fade at each end so that a sound starts and stops at silence, whatever its layers do.</summary>
    public static float[] Fades(this float[] samples, float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        int a = Math.Min(samples.Length, (int)(inSeconds * Rate)), r = Math.Min(samples.Length, (int)(outSeconds * Rate));
        for (int i = 0; i < a; i++) samples[i] *= (float)i / a;
        for (int i = 0; i < r; i++) samples[samples.Length - 1 - i] *= (float)i / r;
        return samples;
    }

    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => (float)(1 - 4 * Math.Abs((phase + 0.25) % 1 - 0.5)),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Saw => (float)(2 * ((phase + 0.5) % 1) - 1),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "A wobbly sweep needs a pitched waveform."),
    };
}

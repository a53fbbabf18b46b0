using System.Globalization;

namespace Risefall.Engine;

/// <summary>
/// A sound: mono samples in -1..1 at a sample rate of its own. Immutable once made, so voices can read it
/// while game code keeps a reference.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Highest sample rate a clip may have; anything above is a mistake, not a sound.</summary>
    public const int MaxFrequency = 384_000;

    internal readonly float[] _data;

    public string name { get; }

    /// <summary>Samples per second of this clip.</summary>
    public int frequency { get; }

    /// <summary>Number of samples.</summary>
    public int samples => _data.Length;

    /// <summary>Duration in seconds.</summary>
    public float length => (float)_data.Length / frequency;

    /// <summary>The samples, read only.</summary>
    public ReadOnlySpan<float> data => _data;

    private AudioClip(string name, float[] data, int frequency)
    {
        this.name = name;
        _data = data;
        this.frequency = frequency;
    }

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>. Values beyond -1..1 are clamped;
    /// NaN or infinite values are refused, since one of them would silence the whole mix.</summary>
    public static AudioClip Create(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (name.Length == 0) throw new ArgumentException("An audio clip needs a name.", nameof(name));
        if (frequency <= 0 || frequency > MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Audio clip '{name}': the sample rate must be 1..{MaxFrequency}.");
        var copy = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s))
                throw new ArgumentException($"Audio clip '{name}': sample {i} is {s.ToString(CultureInfo.InvariantCulture)}; samples must be finite.", nameof(samples));
            copy[i] = Math.Clamp(s, -1f, 1f);
        }
        return new AudioClip(name, copy, frequency);
    }

    public override string ToString() => name;
}

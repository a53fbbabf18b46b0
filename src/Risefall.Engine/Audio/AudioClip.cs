using System.Globalization;

namespace Risefall.Engine.Audio;

/// <summary>
/// A sound: mono samples in -1..1 at a sample rate of its own. Immutable once made, so voices can read it
/// while game code keeps a reference. A clip made by <see cref="Rendering"/> renders on a worker, from
/// <see cref="RenderAhead"/> or its first read on, and is waited for where its samples are first read.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Highest sample rate a clip may have; anything above is a mistake, not a sound.</summary>
    public const int MaxFrequency = 384_000;

    private float[]? _ready;
    private readonly Lazy<Task<float[]>>? _later;

    internal float[] _data => _ready ??= _later!.Value.GetAwaiter().GetResult();

    public string name { get; }

    /// <summary>Samples per second of this clip.</summary>
    public int frequency { get; }

    /// <summary>Number of samples.</summary>
    public int samples => _data.Length;

    /// <summary>Duration in seconds.</summary>
    public float length => (float)_data.Length / frequency;

    /// <summary>The samples, read only.</summary>
    public ReadOnlySpan<float> data => _data;

    private AudioClip(string name, float[]? data, Lazy<Task<float[]>>? later, int frequency)
    {
        this.name = name;
        _ready = data;
        _later = later;
        this.frequency = frequency;
    }

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>. Values beyond -1..1 are clamped;
    /// NaN or infinite values are refused, since one of them would silence the whole mix.</summary>
    public static AudioClip Create(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckNameAndRate(name, frequency);
        return new AudioClip(name, Checked(name, samples), null, frequency);
    }

    /// <summary>Makes a clip whose samples <paramref name="render"/> makes on a worker, once: from
    /// <see cref="RenderAhead"/> on, or else from the first read. The first reader of the samples (a voice,
    /// <see cref="samples"/>, <see cref="length"/>) waits for them, and a failure of the render surfaces
    /// there. For long sounds that need not hold up the start.</summary>
    public static AudioClip Rendering(string name, int frequency, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        CheckNameAndRate(name, frequency);
        var work = new Lazy<Task<float[]>>(() => Task.Run(() =>
            Checked(name, render() ?? throw new InvalidOperationException($"Audio clip '{name}': the render made no samples."))));
        return new AudioClip(name, null, work, frequency);
    }

    /// <summary>Starts the render of a <see cref="Rendering"/> clip on its worker, if it has not begun.</summary>
    public void RenderAhead() => _ = _later?.Value;

    private static void CheckNameAndRate(string name, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0) throw new ArgumentException("An audio clip needs a name.", nameof(name));
        if (frequency <= 0 || frequency > MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Audio clip '{name}': the sample rate must be 1..{MaxFrequency}.");
    }

    private static float[] Checked(string name, float[] samples)
    {
        var copy = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s))
                throw new ArgumentException($"Audio clip '{name}': sample {i} is {s.ToString(CultureInfo.InvariantCulture)}; samples must be finite.", nameof(samples));
            copy[i] = Math.Clamp(s, -1f, 1f);
        }
        return copy;
    }

    public override string ToString() => name;
}

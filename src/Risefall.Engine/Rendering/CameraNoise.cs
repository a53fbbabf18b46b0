using System.Numerics;

namespace Risefall.Engine.Rendering;

/// <summary>
/// The shake of a virtual camera: smooth, deterministic noise of the scaled clock. The drawn offset is
/// <see cref="amplitude"/> × <see cref="amplitudeGain"/> world units at <see cref="frequency"/> ×
/// <see cref="frequencyGain"/> hertz. Game code sets the two gains; the profile values are authored. The
/// gains rest at no shake (amplitude gain 0).
/// </summary>
public sealed class CameraNoise
{
    /// <summary>Multiplies the authored amplitudes; 0 gives exactly no shake.</summary>
    public float amplitudeGain;

    /// <summary>Multiplies the authored frequency.</summary>
    public float frequencyGain = 1f;

    /// <summary>Peak offset at gain 1, world units.</summary>
    public float amplitude = 0.1f;

    /// <summary>Main frequency at gain 1, hertz.</summary>
    public float frequency = 1f;

    /// <summary>Peak roll at gain 1, degrees (0: the view only moves, never tilts).</summary>
    public float rotationAmplitude;

    // Three sines per axis at unrelated frequency ratios; weights sum to 1 so the peak stays near amplitude.
    private static readonly double[] s_ratio = { 1.0, 2.137, 3.713 };
    private static readonly double[] s_weight = { 0.6, 0.3, 0.1 };
    private static readonly double[] s_phaseX = { 0.13, 0.57, 0.91 };
    private static readonly double[] s_phaseY = { 0.71, 0.29, 0.47 };
    private static readonly double[] s_phaseR = { 0.37, 0.83, 0.05 };

    /// <summary>The offset and roll at the given scaled clock.</summary>
    public Vector2 Sample(double clock, out float roll)
    {
        roll = 0f;
        if (amplitudeGain == 0f) return Vector2.Zero;
        double cycles = clock * frequency * frequencyGain;
        float gain = amplitudeGain;
        if (rotationAmplitude != 0f) roll = (float)(Noise(cycles, s_phaseR) * rotationAmplitude * gain);
        return new Vector2((float)(Noise(cycles, s_phaseX) * amplitude * gain), (float)(Noise(cycles, s_phaseY) * amplitude * gain));
    }

    private static double Noise(double cycles, double[] phase)
    {
        double sum = 0;
        for (int i = 0; i < 3; i++)
        {
            double c = cycles * s_ratio[i] + phase[i];
            c -= Math.Floor(c); // keep the argument small for precision on a long run
            sum += s_weight[i] * Math.Sin(2.0 * Math.PI * c);
        }
        return sum;
    }
}

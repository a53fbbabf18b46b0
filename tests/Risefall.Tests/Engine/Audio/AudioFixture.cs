using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;

namespace Risefall.Tests.Engine.Audio;

/// <summary>A headless host with channels in a running scene, and clips whose samples give away where a
/// voice is: a ramp's value is its play position, a constant's is its gain.</summary>
public sealed class AudioFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly List<AudioSource> channels = new();

    /// <param name="device">True: the test drives voices with <see cref="Mix"/>, as a host with a sound
    /// card does; frames then leave them alone.</param>
    public AudioFixture(int channelCount = 1, bool device = true, float frameTime = 1f / 60f, Action<AudioSource>? setup = null)
    {
        host = new HeadlessHost(frameTime: frameTime);
        host.LoadScene("audio", () =>
        {
            for (int i = 0; i < channelCount; i++)
            {
                var source = new GameObject("channel" + i).AddComponent<AudioSource>();
                setup?.Invoke(source);
                channels.Add(source);
            }
        });
        audio.outputAvailable = device;
    }

    public AudioSystem audio => host.runtime.audio;
    public AudioSource channel => channels[0];

    public float[] Mix(int samples)
    {
        var buffer = new float[samples];
        audio.Mix(buffer);
        return buffer;
    }

    public const float RampTop = 0.5f;

    /// <summary>Sample i is <see cref="RampTop"/> × i / n: kept below the limiter's knee.</summary>
    public static AudioClip Ramp(int n, int frequency = AudioSystem.SampleRate)
    {
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = RampTop * i / n;
        return AudioClip.Create("ramp", s, frequency);
    }

    /// <summary>Ramp value at a play position (in clip samples).</summary>
    public static float RampAt(double position, int n) => (float)(RampTop * position / n);

    public static AudioClip Constant(float level, float seconds, string name = "constant")
    {
        var s = new float[(int)Math.Round(seconds * AudioSystem.SampleRate)];
        Array.Fill(s, level);
        return AudioClip.Create(name, s, AudioSystem.SampleRate);
    }

    public void Dispose() => host.Dispose();
}

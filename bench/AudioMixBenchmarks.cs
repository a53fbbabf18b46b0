using BenchmarkDotNet.Attributes;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;

namespace Risefall.Bench;

/// <summary>The mixer with a number of looping voices sounding (they never run out between invocations):
/// one frame's worth of samples at 60 frames a second, and a typical device buffer.</summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    private HeadlessHost _host = null!;
    private float[] _buffer = null!;

    [Params(735, 1024)]
    public int samples;

    [Params(4, AudioSystem.VoiceCapacity)]
    public int voices;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var channels = new AudioSource[voices];
        _host.LoadScene("bench", () =>
        {
            for (int i = 0; i < voices; i++) channels[i] = new GameObject("channel" + i).AddComponent<AudioSource>();
        });
        _host.runtime.audio.outputAvailable = true;
        var clip = Synth.Sweep(Waveform.Saw, 110f, 880f, 2f, 0.2f).ToClip("sweep");
        for (int i = 0; i < voices; i++)
        {
            channels[i].clip = clip;
            channels[i].loop = true;
            channels[i].pitch = 0.9f + 0.01f * i; // fractional steps, as in play
            channels[i].volume = 0.3f;
            channels[i].Play();
        }
        _buffer = new float[samples];
    }

    [Benchmark]
    public void Mix() => _host.runtime.audio.Mix(_buffer);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

using Risefall.Engine;

namespace Risefall.Desktop.Demo;

/// <summary>The demo's one sound, made by the synthesizer at start-up.</summary>
internal static class DemoSounds
{
    /// <summary>A short rising blip over a soft click.</summary>
    public static AudioClip Blip() =>
        Synth.Mix(
                Synth.Sweep(Waveform.Square, 440f, 1320f, 0.18f, 0.5f).Envelope(new Adsr(0.004f, 0.05f, 0.5f, 0.1f)),
                Synth.Noise(0.03f, 0.3f, seed: 7).Envelope(new Adsr(0.001f, 0.02f, 0f, 0.005f)))
            .Normalize(0.8f)
            .ToClip("demo-blip");
}

/*
 * Checks the sound synthesizer by measuring the sample arrays it returns. Tones, sweeps and noise
 * are judged by counted crossings, level changes and peaks; envelopes, mixing, normalizing and
 * filtering by sample values worked out by hand. One test takes a sound through the whole chain,
 * from sweep to clip to a playing channel. The last one checks that parameters outside their range
 * are refused with a message that names them.
 */
using Risefall.Engine.Audio;

namespace Risefall.Tests.Engine.Audio;

public class SynthTests
{
    private const int Rate = Synth.SampleRate;

    /// <summary>Cycles per second in [from, to) seconds, counted by upward zero crossings.</summary>
    private static double MeasuredHz(float[] s, double from, double to)
    {
        int a = (int)(from * Rate), b = (int)(to * Rate), crossings = 0;
        // Starts at 1 at the earliest because each step looks back one sample. A wave that begins
        // at exactly 0 therefore has no crossing counted for its first cycle.
        for (int i = Math.Max(a, 1); i < b; i++) if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
        return crossings / (to - from);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Each_oscillator_runs_at_its_frequency_and_reaches_its_amplitude(Waveform wave)
    {
        var s = Synth.Tone(wave, 441f, 1f, 0.6f);

        Assert.Equal(Rate, s.Length);
        // One crossing more or less is allowed, since a cycle that begins or ends at the edge of
        // the second may go uncounted.
        Assert.InRange(MeasuredHz(s, 0, 1), 440, 442);
        Assert.InRange(s.Max(), 0.58f, 0.6f); // a saw's last step before its drop is one sample short of the top
        Assert.InRange(s.Min(), -0.6f, -0.58f);
        Assert.InRange(Math.Abs(s.Average()), 0, 0.01); // no offset: a clip at rest sits at 0
    }

    [Theory]
    [InlineData(SweepCurve.Exponential, 400)] // the midpoint of an octave-even glide is the geometric mean
    [InlineData(SweepCurve.Linear, 500)]
    public void A_sweep_glides_from_its_first_to_its_last_frequency_along_its_curve(SweepCurve curve, double midHz)
    {
        var s = Synth.Sweep(Waveform.Sine, 200f, 800f, 1f, curve: curve);

        // One crossing in a 0.05 s window weighs 20 Hz, and in the 0.1 s window below 10 Hz, so
        // the ranges are about that wide. The exponential midpoint is sqrt(200 * 800) = 400 and
        // the linear one (200 + 800) / 2 = 500.
        Assert.InRange(MeasuredHz(s, 0, 0.05), 190, 225);
        Assert.InRange(MeasuredHz(s, 0.45, 0.55), midHz - 20, midHz + 20);
        Assert.InRange(MeasuredHz(s, 0.95, 1), 740, 810);
        // The phase runs on as the pitch moves: no sample jumps further than the top frequency allows.
        double maxStep = 2 * Math.PI * 800 / Rate * 1.05;
        for (int i = 1; i < s.Length; i++) Assert.True(Math.Abs(s[i] - s[i - 1]) <= maxStep, $"jump at {i}");
    }

    [Fact]
    public void Pitched_noise_changes_level_once_per_cycle()
    {
        var s = Synth.Tone(Waveform.Noise, 100f, 1f);
        int changes = 0;
        for (int i = 1; i < s.Length; i++) if (s[i] != s[i - 1]) changes++;
        // 100 cycles have 99 boundaries between them. Two neighbouring cycles that happen to draw
        // the same level hide one, which the lower bound leaves room for.
        Assert.InRange(changes, 95, 100);
    }

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.05, 0.5f)]    // halfway up the attack
    [InlineData(0.15, 0.75f)]   // halfway down the decay toward 0.5
    [InlineData(0.5, 0.5f)]     // sustaining
    [InlineData(0.9, 0.25f)]    // halfway through the release
    [InlineData(0.999, 0.001f)] // all but silent at the end
    public void An_envelope_rises_falls_holds_and_fades_out(double at, float level)
    {
        var s = new float[Rate];
        Array.Fill(s, 1f);

        // Works in place, as the result is dropped and s is read afterwards. The release takes the
        // last 0.2 s, so it starts at 0.8 s from the sustain level 0.5 and is at 0.25 by 0.9 s.
        s.Envelope(new Adsr(0.1f, 0.1f, 0.5f, 0.2f));

        Assert.Equal(level, s[(int)(at * Rate)], 0.002f);
        Assert.Equal(0f, s[^1]);
    }

    [Fact]
    public void An_envelope_longer_than_the_sound_shrinks_to_fit()
    {
        var s = new float[Rate / 10];
        Array.Fill(s, 1f);

        // Attack and release ask for 0.4 s of a 0.1 s sound. Being equal, they shrink to half of
        // it each, so the peak lies in the middle and the last sample still reaches 0.
        s.Envelope(new Adsr(0.2f, 0f, 1f, 0.2f));

        Assert.Equal(0f, s[0]);
        Assert.Equal(1f, s.Max(), 0.001f);
        Assert.InRange(Array.IndexOf(s, s.Max()), s.Length / 2 - 2, s.Length / 2 + 2);
        Assert.Equal(0f, s[^1]);
    }

    [Fact]
    public void Mix_layers_sounds_from_the_start_and_Concat_plays_them_in_turn()
    {
        var a = new[] { 0.1f, 0.2f, 0.3f };
        var b = new[] { 0.5f };

        // The result is as long as the longest input, and a shorter one adds nothing past its end:
        // 0.1 + 0.5 = 0.6, then 0.2 and 0.3 alone.
        Assert.Equal(new[] { 0.6f, 0.2f, 0.3f }, Synth.Mix(a, b));
        Assert.Equal(new[] { 0.5f, 0f, 0f, 0.1f, 0.2f, 0.3f }, Synth.Concat(b, new float[2], a));
        Assert.Equal(Rate / 4, Synth.Silence(0.25f).Length);
    }

    [Fact]
    public void Normalize_brings_the_loudest_sample_to_the_peak_and_leaves_silence_alone()
    {
        var chord = Synth.Mix(Synth.Tone(Waveform.Sine, 440f, 0.2f), Synth.Tone(Waveform.Square, 660f, 0.2f, 0.5f));
        // Makes sure the mix does exceed 1, so that Normalize has something to scale down.
        Assert.True(chord.Max(MathF.Abs) > 1f);

        chord.Normalize(0.8f);
        // Silence has a peak of 0, and dividing by it would give NaN; the samples must come back
        // as exactly 0.
        var silence = Synth.Silence(0.1f).Normalize();

        Assert.Equal(0.8f, chord.Max(MathF.Abs), 1e-6f);
        Assert.All(silence, x => Assert.Equal(0f, x));
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_different_across_seeds_and_fills_the_range()
    {
        var a = Synth.Noise(0.5f, seed: 7);
        var b = Synth.Noise(0.5f, seed: 7);
        var c = Synth.Noise(0.5f, seed: 8);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(a.Min(), -1f, -0.99f);
        Assert.InRange(a.Max(), 0.99f, 1f);
        Assert.InRange(a.Average(), -0.02, 0.02);
    }

    [Theory]
    [InlineData(100f, 0.9f, 1f)]
    [InlineData(10000f, 0f, 0.2f)]
    public void LowPass_keeps_low_tones_and_dulls_high_ones(float toneHz, float minPeak, float maxPeak)
    {
        var s = Synth.Tone(Waveform.Sine, toneHz, 0.2f).LowPass(1000f);
        // Skips the first 0.05 s, so the filter's start-up does not count toward the peak.
        float settledPeak = s.Skip(Rate / 20).Max();
        Assert.InRange(settledPeak, minPeak, maxPeak);
    }

    [Fact]
    public void A_rendered_sound_becomes_a_clip_at_the_output_rate_and_plays_for_its_length()
    {
        var clip = Synth.Sweep(Waveform.Square, 300f, 900f, 0.15f, 0.5f)
            .Envelope(new Adsr(0.005f, 0.04f, 0.6f, 0.08f))
            .Normalize(0.8f)
            .ToClip("jump");
        using var f = new AudioFixture();
        f.channel.PlayOneShot(clip);

        // Mixes 10 samples past the clip's length, so the voice has run out by the time the active
        // voices are counted.
        var mixed = f.Mix((int)(0.15f * Rate) + 10);

        Assert.Equal((Rate, 0.15f), (clip.frequency, clip.length));
        Assert.InRange(mixed.Max(MathF.Abs), 0.7f, 0.8f); // through the limiter's gentle knee
        Assert.Equal(0, f.audio.activeVoiceCount);
    }

    /// <summary>
    /// Each row pairs a word with a call that must fail. The word is matched by case, so
    /// "Amplitude" and "frequency" are spelled as the messages spell them.
    /// </summary>
    public static TheoryData<string, Action> BadParameters => new()
    {
        { "frequency", () => Synth.Tone(Waveform.Sine, 0f, 1f) },
        { "frequency", () => Synth.Sweep(Waveform.Sine, 100f, float.NaN, 1f) },
        { "length", () => Synth.Tone(Waveform.Sine, 440f, -1f) },
        { "Amplitude", () => Synth.Noise(1f, 1.5f) },
        { "sustain", () => new float[10].Envelope(new Adsr(0f, 0f, 1.5f, 0f)) },
        { "Envelope times", () => new float[10].Envelope(new Adsr(-0.1f, 0f, 1f, 0f)) },
        { "Peak", () => new float[10].Normalize(0f) },
        { "Gain", () => new float[10].Gain(float.PositiveInfinity) },
    };

    [Theory]
    [MemberData(nameof(BadParameters))]
    public void Bad_parameters_are_refused_with_a_message_naming_them(string named, Action render)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(render);
        Assert.Contains(named, e.Message);
    }
}

using Risefall.Engine.Audio;

namespace Risefall.Game.Content.Sounds;

/// <summary>Recipes of the menus' sounds: chip notes in A minor like the music, drums from filtered
/// noise and falling sines. Each returns raw samples; <see cref="MenuSounds"/> sets their peaks.</summary>
internal static class MenuSoundRecipes
{
    private static float[] Blip(int midi, float seconds, float amplitude = 1f) => EffectSounds.Blip(midi, seconds, amplitude);

    /// <summary>Coins tumbling down a scale, then a till's bell rings over them.</summary>
    public static float[] BuyCharacter()
    {
        int[] notes = [93, 91, 88, 86, 84, 81];
        var parts = new float[notes.Length + 1][];
        var starts = new float[notes.Length + 1];
        for (int i = 0; i < notes.Length; i++)
        {
            parts[i] = Blip(notes[i], 0.06f, 0.7f);
            starts[i] = i * 0.045f;
        }
        parts[^1] = Synth.Mix(
            Synth.Tone(Waveform.Sine, Synth.NoteHz(96), 0.5f, 0.6f),
            Synth.Tone(Waveform.Sine, Synth.NoteHz(96) * 2.76f, 0.5f, 0.25f),
            Synth.Tone(Waveform.Triangle, Synth.NoteHz(84), 0.5f, 0.4f))
            .Envelope(new Adsr(0.002f, 0.08f, 0.4f, 0.35f));
        starts[^1] = notes.Length * 0.045f;
        return SoundShaping.Sequence(parts, starts);
    }

    /// <summary>Two low buzzes, the second lower: "no".</summary>
    public static float[] NotEnoughMoney()
    {
        float[] Buzz(float hz) => Synth.Mix(
            Synth.Tone(Waveform.Square, hz, 0.13f, 0.7f).LowPass(1200f),
            Synth.Tone(Waveform.Saw, hz * 1.01f, 0.13f, 0.4f).LowPass(900f))
            .Envelope(new Adsr(0.004f, 0.02f, 0.8f, 0.04f));
        return SoundShaping.Sequence([Buzz(196f), Buzz(147f)], [0f, 0.16f]);
    }

    /// <summary>A fanfare: a quick pickup up the A major chord into a held, trembling chord.</summary>
    public static float[] CharacterUnlocked()
    {
        var pickup = SoundShaping.Sequence(
            [Blip(69, 0.09f), Blip(73, 0.09f), Blip(76, 0.09f), Blip(81, 0.16f)],
            [0f, 0.09f, 0.18f, 0.27f]);
        var chord = Synth.Mix(Blip(69, 0.8f, 0.6f), Blip(73, 0.8f, 0.5f), Blip(76, 0.8f, 0.5f), Blip(81, 0.8f, 0.6f), Blip(85, 0.8f, 0.4f))
            .Tremolo(7f, 0.2f);
        return SoundShaping.Place(pickup, chord, 0.42f).Echo(0.12f, 0.25f, 1);
    }

    /// <summary>A snare roll that speeds up and swells for 1.6 s, then a kick and a crash.</summary>
    public static float[] Drums()
    {
        const float rollSeconds = 1.6f;
        var roll = Array.Empty<float>();
        float t = 0f;
        int hit = 0;
        while (t < rollSeconds)
        {
            float progress = t / rollSeconds;
            float loudness = 0.25f + 0.75f * progress * progress;
            roll = SoundShaping.Place(roll, Snare(loudness, seed: 40 + hit), t);
            t += 0.075f - 0.04f * progress;
            hit++;
        }
        var kick = Synth.Sweep(Waveform.Sine, 150f, 45f, 0.35f, 1f).Envelope(new Adsr(0.001f, 0.05f, 0.6f, 0.25f));
        var crash = Synth.Noise(0.9f, 0.7f, seed: 77).LowPass(7000f).Envelope(new Adsr(0.002f, 0.1f, 0.35f, 0.7f));
        return SoundShaping.Place(roll, Synth.Mix(kick, crash), rollSeconds);
    }

    private static float[] Snare(float loudness, int seed) => Synth.Mix(
        Synth.Noise(0.07f, loudness, seed).LowPass(5000f).Envelope(new Adsr(0.001f, 0.015f, 0.3f, 0.04f)),
        Synth.Sweep(Waveform.Triangle, 240f, 180f, 0.05f, loudness * 0.6f).Envelope(new Adsr(0.001f, 0.01f, 0.3f, 0.03f)));

    /// <summary>A shimmer sweeping up, then a bright major chord that rings.</summary>
    public static float[] RewardEarned()
    {
        var shimmer = SoundShaping.WobblySweep(Waveform.Triangle, 440f, 1760f, 0.35f, 0.6f, wobbleHz: 16f, depth: 0.03f)
            .Tremolo(20f, 0.5f).Envelope(new Adsr(0.05f, 0.05f, 0.8f, 0.1f));
        var chord = Synth.Mix(Blip(81, 0.45f, 0.6f), Blip(85, 0.45f, 0.5f), Blip(88, 0.45f, 0.5f), Blip(93, 0.45f, 0.5f));
        return SoundShaping.Place(shimmer, chord, 0.3f).Echo(0.09f, 0.3f, 2);
    }

    /// <summary>Air rushing past as the logo slides in, ending in a round pop.</summary>
    public static float[] LogoEnter()
    {
        var whoosh = Synth.Sweep(Waveform.Noise, 300f, 2400f, 0.4f, 0.6f, seed: 9).LowPass(2500f)
            .Envelope(new Adsr(0.25f, 0.05f, 0.7f, 0.1f));
        var pop = SoundShaping.WobblySweep(Waveform.Sine, 330f, 660f, 0.12f, 1f, wobbleHz: 25f, depth: 0.04f)
            .Envelope(new Adsr(0.002f, 0.03f, 0.5f, 0.07f));
        return SoundShaping.Place(whoosh, pop, 0.36f);
    }

    /// <summary>Two soft bells a fourth apart.</summary>
    public static float[] TextEnter()
    {
        float[] Bell(int midi, float amplitude) => Synth.Mix(
            Synth.Tone(Waveform.Sine, Synth.NoteHz(midi), 0.7f, amplitude),
            Synth.Tone(Waveform.Sine, Synth.NoteHz(midi) * 3f, 0.7f, amplitude * 0.15f))
            .Envelope(new Adsr(0.004f, 0.12f, 0.35f, 0.5f));
        return SoundShaping.Sequence([Bell(76, 0.8f), Bell(81, 0.9f)], [0f, 0.14f]);
    }

    /// <summary>A hollow tick, short enough that one each second never overlaps the next.</summary>
    public static float[] CountdownTick() => Synth.Mix(
        Synth.Tone(Waveform.Sine, 1320f, 0.08f, 0.8f).Envelope(new Adsr(0.001f, 0.02f, 0.2f, 0.05f)),
        Synth.Noise(0.02f, 0.4f, seed: 31).LowPass(6000f).Envelope(new Adsr(0.001f, 0.005f, 0.2f, 0.012f)),
        Blip(84, 0.06f, 0.4f));

    /// <summary>"Go!": two quick notes jumping up an octave, the second held a little.</summary>
    public static float[] ResumeGo() =>
        SoundShaping.Sequence([Blip(76, 0.07f), Blip(88, 0.22f)], [0f, 0.07f]).Echo(0.08f, 0.25f, 1);
}

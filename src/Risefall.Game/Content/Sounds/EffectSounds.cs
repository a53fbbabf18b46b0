using Risefall.Engine.Audio;

namespace Risefall.Game.Content.Sounds;

/// <summary>Recipes of the gameplay sounds. Each returns raw samples; <see cref="GameSounds"/> sets their peaks.</summary>
internal static class EffectSounds
{
    /// <summary>A springy boing: a triangle gliding up with a wobble that settles, and a bright twang on
    /// top. Short and rising, so the bounce pitch ramp (played faster and higher for quick bounces) keeps
    /// it springy instead of squeaky.</summary>
    public static float[] PlatformBounce() => Synth.Mix(
        SoundShaping.WobblySweep(Waveform.Triangle, 196f, 523f, 0.26f, 1f, wobbleHz: 22f, depth: 0.12f)
            .Envelope(new Adsr(0.004f, 0.05f, 0.6f, 0.14f)),
        Synth.Sweep(Waveform.Square, 392f, 1046f, 0.12f, 0.22f).LowPass(2500f)
            .Envelope(new Adsr(0.002f, 0.03f, 0.3f, 0.06f)));

    /// <summary>Wood splitting: a snap of noise, a crunch of pitched noise falling, a low knock.</summary>
    public static float[] Crack() => Synth.Mix(
        Synth.Noise(0.09f, 1f, seed: 7).LowPass(4000f).Envelope(new Adsr(0.001f, 0.02f, 0.35f, 0.06f)),
        Synth.Sweep(Waveform.Noise, 1400f, 300f, 0.16f, 0.7f, seed: 3).Envelope(new Adsr(0.001f, 0.03f, 0.4f, 0.1f)),
        Synth.Sweep(Waveform.Sine, 160f, 60f, 0.1f, 0.8f).Envelope(new Adsr(0.001f, 0.02f, 0.5f, 0.07f)));

    /// <summary>The player thrown back by an enemy: a dull bonk falling in pitch over a thump.</summary>
    public static float[] KnockBack() => Synth.Mix(
        Synth.Sweep(Waveform.Square, 520f, 170f, 0.2f, 0.6f).LowPass(1800f).Envelope(new Adsr(0.002f, 0.04f, 0.5f, 0.12f)),
        Synth.Noise(0.05f, 0.8f, seed: 11).LowPass(2500f).Envelope(new Adsr(0.001f, 0.01f, 0.3f, 0.035f)),
        Synth.Sweep(Waveform.Sine, 140f, 70f, 0.15f, 1f).Envelope(new Adsr(0.001f, 0.03f, 0.5f, 0.1f)));

    /// <summary>An enemy bounced off the player: a quick rising bip.</summary>
    public static float[] EnemyBounce() => Synth.Mix(
        Synth.Sweep(Waveform.Triangle, 330f, 990f, 0.11f, 1f).Envelope(new Adsr(0.002f, 0.03f, 0.6f, 0.06f)),
        Synth.Sweep(Waveform.Square, 660f, 1320f, 0.06f, 0.3f).LowPass(3000f).Envelope(new Adsr(0.001f, 0.02f, 0.4f, 0.03f)));

    /// <summary>The mushroom's hop: a soft round boop, heard often, so kept gentle.</summary>
    public static float[] MushroomHop() =>
        SoundShaping.WobblySweep(Waveform.Sine, 260f, 520f, 0.11f, 1f, wobbleHz: 30f, depth: 0.05f)
            .Envelope(new Adsr(0.003f, 0.03f, 0.5f, 0.06f));

    /// <summary>An enemy squashed: a falling squish and a puff of air.</summary>
    public static float[] EnemyDeath() => Synth.Mix(
        Synth.Sweep(Waveform.Square, 700f, 120f, 0.22f, 0.5f).LowPass(1500f).Envelope(new Adsr(0.002f, 0.04f, 0.5f, 0.14f)),
        Synth.Noise(0.25f, 0.7f, seed: 5).LowPass(900f).Envelope(new Adsr(0.01f, 0.05f, 0.4f, 0.18f)));

    /// <summary>A portal opening: a shimmering warp rising, with a sparkle at the top.</summary>
    public static float[] EnemySpawn()
    {
        var warp = SoundShaping.WobblySweep(Waveform.Triangle, 180f, 880f, 0.55f, 1f, wobbleHz: 9f, depth: 0.06f)
            .Tremolo(14f, 0.6f)
            .Envelope(new Adsr(0.08f, 0.1f, 0.8f, 0.2f));
        var sparkle = SoundShaping.Sequence(
            [Blip(88, 0.06f, 0.35f), Blip(91, 0.06f, 0.35f), Blip(95, 0.06f, 0.35f), Blip(100, 0.09f, 0.35f)],
            [0.25f, 0.31f, 0.37f, 0.43f]);
        return Synth.Mix(warp, sparkle);
    }

    /// <summary>The player's end: a sad wobbling fall over a burst and a deep thud.</summary>
    public static float[] PlayerDeath() => Synth.Mix(
        SoundShaping.WobblySweep(Waveform.Square, 660f, 110f, 0.7f, 0.55f, wobbleHz: 7f, depth: 0.05f)
            .LowPass(1600f).Envelope(new Adsr(0.003f, 0.1f, 0.7f, 0.3f)),
        Synth.Noise(0.35f, 0.8f, seed: 21).LowPass(1200f).Envelope(new Adsr(0.001f, 0.05f, 0.4f, 0.25f)),
        Synth.Sweep(Waveform.Sine, 120f, 40f, 0.3f, 1f).Envelope(new Adsr(0.001f, 0.05f, 0.6f, 0.2f)));

    /// <summary>A wall piece locking into place: a metal clank with a short ring.</summary>
    public static float[] WallLock() => Synth.Mix(
        Synth.Noise(0.04f, 0.9f, seed: 13).LowPass(6000f).Envelope(new Adsr(0.002f, 0.01f, 0.2f, 0.025f)),
        Synth.Mix(Synth.Tone(Waveform.Sine, 180f, 0.18f), Synth.Tone(Waveform.Square, 90f, 0.18f, 0.3f).LowPass(700f))
            .Envelope(new Adsr(0.001f, 0.03f, 0.3f, 0.12f)),
        Synth.Tone(Waveform.Triangle, 1240f, 0.2f, 0.2f).Envelope(new Adsr(0.001f, 0.02f, 0.3f, 0.15f)));

    /// <summary>The last piece: a heavier clank and a bright chord rising, the shaft is ready.</summary>
    public static float[] WallLockLast()
    {
        var clank = Synth.Mix(
            Synth.Noise(0.05f, 0.9f, seed: 17).LowPass(6000f).Envelope(new Adsr(0.002f, 0.012f, 0.25f, 0.03f)),
            Synth.Mix(Synth.Tone(Waveform.Sine, 130f, 0.25f), Synth.Tone(Waveform.Square, 65f, 0.25f, 0.35f).LowPass(600f))
                .Envelope(new Adsr(0.001f, 0.04f, 0.35f, 0.16f)));
        var chime = SoundShaping.Sequence(
            [Blip(72, 0.1f, 0.5f), Blip(76, 0.1f, 0.5f), Blip(79, 0.1f, 0.5f), Blip(84, 0.3f, 0.55f)],
            [0.04f, 0.1f, 0.16f, 0.22f]).Echo(0.09f, 0.35f, 2);
        return Synth.Mix(clank, chime);
    }

    /// <summary>A short chip note: triangle and a softened square an octave apart.</summary>
    internal static float[] Blip(int midi, float seconds, float amplitude)
    {
        float hz = Synth.NoteHz(midi);
        return Synth.Mix(
            Synth.Tone(Waveform.Triangle, hz, seconds, amplitude),
            Synth.Tone(Waveform.Square, hz, seconds, amplitude * 0.35f).LowPass(3500f))
            .Envelope(new Adsr(0.002f, 0.02f, 0.6f, seconds * 0.6f));
    }
}

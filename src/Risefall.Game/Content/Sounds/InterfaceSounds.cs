using Risefall.Engine.Audio;

namespace Risefall.Game.Content.Sounds;

/// <summary>Recipes of the interface and reward sounds: short chip notes, in A minor like the music.</summary>
internal static class InterfaceSounds
{
    private static float[] Blip(int midi, float seconds, float amplitude = 1f) => EffectSounds.Blip(midi, seconds, amplitude);

    /// <summary>Closing: two notes stepping down.</summary>
    public static float[] Back() => SoundShaping.Sequence([Blip(76, 0.06f), Blip(72, 0.08f)], [0f, 0.055f]);

    /// <summary>Opening or choosing: one bright tap.</summary>
    public static float[] Select() => Blip(84, 0.07f);

    /// <summary>Confirming: two notes stepping up a fifth.</summary>
    public static float[] Forward() => SoundShaping.Sequence([Blip(72, 0.06f), Blip(79, 0.09f)], [0f, 0.055f]);

    /// <summary>A reward button: a quick arpeggio that rings on.</summary>
    public static float[] Reward() => SoundShaping.Sequence(
        [Blip(72, 0.1f), Blip(76, 0.1f), Blip(79, 0.1f), Blip(84, 0.12f), Blip(88, 0.2f)],
        [0f, 0.06f, 0.12f, 0.18f, 0.24f]).Echo(0.08f, 0.3f, 2);

    /// <summary>A coin: a high two-note chime.</summary>
    public static float[] CoinPickUp() => SoundShaping.Sequence([Blip(86, 0.05f), Blip(93, 0.2f)], [0f, 0.05f]);

    /// <summary>A power-up: a fast climb through the chord with a shimmer.</summary>
    public static float[] PowerUpPickUp()
    {
        int[] notes = [69, 72, 76, 81, 84, 88];
        var parts = new float[notes.Length][];
        var starts = new float[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            parts[i] = Blip(notes[i], i == notes.Length - 1 ? 0.2f : 0.08f);
            starts[i] = i * 0.05f;
        }
        return SoundShaping.Sequence(parts, starts).Tremolo(18f, 0.3f);
    }

    /// <summary>A new best score: a rising call and a held major chord.</summary>
    public static float[] NewRecord()
    {
        var call = SoundShaping.Sequence([Blip(67, 0.1f), Blip(72, 0.1f), Blip(76, 0.1f), Blip(79, 0.14f)], [0f, 0.1f, 0.2f, 0.3f]);
        var chord = Synth.Mix(Blip(72, 0.7f, 0.7f), Blip(76, 0.7f, 0.6f), Blip(79, 0.7f, 0.6f), Blip(84, 0.7f, 0.7f)).Tremolo(6f, 0.25f);
        return SoundShaping.Place(call, chord, 0.44f);
    }

    /// <summary>Coins counted in: a run of chimes climbing a pentatonic scale.</summary>
    public static float[] CoinsEarned()
    {
        int[] notes = [81, 84, 86, 88, 91, 93];
        var parts = new float[notes.Length][];
        var starts = new float[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            parts[i] = Blip(notes[i], 0.09f, 0.8f);
            starts[i] = i * 0.07f;
        }
        return SoundShaping.Sequence(parts, starts).Echo(0.07f, 0.3f, 2);
    }
}

using Risefall.Engine.Audio;

namespace Risefall.Game.Content.Sounds;

/// <summary>
/// The music: sixteen bars of chiptune in A minor at 120 beats a minute (32 seconds). Four bars of
/// groove, then a melody over i-VI-III-VII, a lift over VI-VII-v-i, and a return that ends on the major
/// dominant so the loop falls back into its first bar. Notes are mixed into a ring: whatever rings past
/// the end (a tail, a release) sounds at the start, so the loop point is as smooth as any other moment.
/// </summary>
internal static class MusicLoop
{
    public const int Bars = 16, SixteenthsPerBar = 16, BeatsPerMinute = 120;

    public const double SixteenthSeconds = 60.0 / BeatsPerMinute / 4;

    public static int LengthInSixteenths => Bars * SixteenthsPerBar;

    public static int LengthInSamples => (int)Math.Round(LengthInSixteenths * SixteenthSeconds * Synth.SampleRate);

    // One chord a bar: root for the bass, then the tones the arpeggio climbs.
    private static readonly (int bassRoot, int[] tones)[] s_chords =
    [
        (45, [57, 60, 64]), (41, [53, 57, 60]), (48, [55, 60, 64]), (43, [55, 59, 62]),
        (45, [57, 60, 64]), (41, [53, 57, 60]), (48, [55, 60, 64]), (43, [55, 59, 62]),
        (41, [53, 57, 60]), (43, [55, 59, 62]), (40, [52, 55, 59]), (45, [57, 60, 64]),
        (41, [53, 57, 60]), (43, [55, 59, 62]), (45, [57, 60, 64]), (40, [52, 56, 59]),
    ];

    // The melody from bar 5 on, one bar a line: note:length in sixteenths, r for a rest.
    private static readonly string[] s_melody =
    [
        "E5:4 A5:4 G5:2 E5:2 C5:4",
        "F5:4 E5:2 C5:2 A4:6 r:2",
        "G4:2 C5:2 E5:4 G5:4 E5:2 C5:2",
        "D5:6 B4:2 G4:4 r:4",
        "A5:3 G5:1 F5:4 C5:4 A4:4",
        "B4:2 D5:2 G5:4 F5:2 D5:2 B4:4",
        "G5:4 E5:2 B4:2 E5:6 r:2",
        "A5:8 E5:4 C5:4",
        "F5:4 A5:4 C6:4 A5:4",
        "B5:4 G5:2 D5:2 B4:4 D5:4",
        "C5:2 E5:2 A5:4 E5:2 C5:2 A4:4",
        "B4:2 E5:2 G#5:4 B5:4 G#5:2 B5:2",
    ];

    private const int MelodyFirstBar = 4;

    public static List<MusicNote> Arrange()
    {
        var notes = new List<MusicNote>();
        for (int bar = 0; bar < Bars; bar++)
        {
            int at = bar * SixteenthsPerBar;
            var (root, tones) = s_chords[bar];
            // Bass: driving eighths, jumping to the octave and the fifth.
            int[] bassLine = [root, root, root + 12, root, root, root + 7, root + 12, root];
            for (int i = 0; i < bassLine.Length; i++) notes.Add(new(MusicInstrument.Bass, bassLine[i], at + i * 2, 2));
            // Arpeggio: up and down the chord in sixteenths.
            int[] order = [0, 1, 2, 1];
            for (int i = 0; i < SixteenthsPerBar; i++)
            {
                int tone = tones[order[i % order.Length]] + (i >= 8 && i % 4 == 2 ? 12 : 0);
                notes.Add(new(MusicInstrument.Arpeggio, tone, at + i, 1));
            }
            // Drums: kick on one and three, snare on two and four once the melody is in, hats on eighths.
            notes.Add(new(MusicInstrument.Kick, 0, at, 2));
            notes.Add(new(MusicInstrument.Kick, 0, at + 8, 2));
            if (bar % 2 == 1) notes.Add(new(MusicInstrument.Kick, 0, at + 10, 2));
            if (bar >= MelodyFirstBar)
            {
                notes.Add(new(MusicInstrument.Snare, 0, at + 4, 2));
                notes.Add(new(MusicInstrument.Snare, 0, at + 12, 2));
            }
            for (int i = 0; i < SixteenthsPerBar; i += 2) notes.Add(new(MusicInstrument.HiHat, 0, at + i, 1));
            if (bar >= MelodyFirstBar) AddMelodyBar(notes, s_melody[bar - MelodyFirstBar], at);
        }
        return notes;
    }

    /// <summary>The notes mixed into a buffer of one loop; <paramref name="wrap"/> folds what rings past
    /// the end back to the start, otherwise the buffer is as long as the last note's ring.</summary>
    public static float[] Render(List<MusicNote> notes, bool wrap, int loops = 1)
    {
        int loopLength = LengthInSamples;
        // Each distinct voice is rendered once, all of them side by side: this is most of the start-up's sound work.
        var keys = notes.Select(n => n with { start = 0 }).Distinct().ToArray();
        var voices = new float[keys.Length][];
        // Half the cores: the splash is playing meanwhile.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(0, keys.Length, options, i => voices[i] = Voice(keys[i]));
        var cache = new Dictionary<MusicNote, float[]>(keys.Length);
        for (int i = 0; i < keys.Length; i++) cache[keys[i]] = voices[i];
        var rendered = new List<(int offset, float[] samples)>();
        int end = loopLength * loops;
        for (int loop = 0; loop < loops; loop++)
            foreach (var note in notes)
            {
                var samples = cache[note with { start = 0 }];
                int offset = loop * loopLength + (int)Math.Round(note.start * SixteenthSeconds * Synth.SampleRate);
                rendered.Add((offset, samples));
                end = Math.Max(end, offset + samples.Length);
            }
        var buffer = new float[wrap ? loopLength * loops : end];
        foreach (var (offset, samples) in rendered)
            for (int i = 0; i < samples.Length; i++)
            {
                int at = offset + i;
                if (wrap) at %= buffer.Length;
                buffer[at] += samples[i];
            }
        return buffer;
    }

    /// <summary>The loop, ready to play: rendered as a ring and set to the music's peak.</summary>
    public static float[] Build() => Render(Arrange(), wrap: true).Normalize(SoundBudget.Music * 0.98f);

    private static float[] Voice(MusicNote note)
    {
        float seconds = (float)(note.length * SixteenthSeconds);
        float hz = note.midi > 0 ? Synth.NoteHz(note.midi) : 1f;
        return note.instrument switch
        {
            MusicInstrument.Bass => Synth.Mix(
                    Synth.Tone(Waveform.Triangle, hz, seconds * 0.9f, 0.55f),
                    Synth.Tone(Waveform.Square, hz, seconds * 0.9f, 0.08f).LowPass(900f))
                .Envelope(new Adsr(0.004f, 0.05f, 0.7f, 0.06f)),
            MusicInstrument.Arpeggio => Synth.Tone(Waveform.Square, hz, 0.11f, 0.12f).LowPass(1800f)
                .Envelope(new Adsr(0.003f, 0.03f, 0.4f, 0.06f)),
            MusicInstrument.Lead => Synth.Mix(
                    SoundShaping.WobblySweep(Waveform.Square, hz, hz, seconds + 0.12f, 0.16f, wobbleHz: 5.5f, depth: 0.006f).LowPass(2600f),
                    Synth.Tone(Waveform.Triangle, hz * 1.003f, seconds + 0.12f, 0.12f))
                .Envelope(new Adsr(0.006f, 0.06f, 0.7f, 0.14f)),
            MusicInstrument.Kick => Synth.Sweep(Waveform.Sine, 140f, 45f, 0.12f, 0.55f)
                .Envelope(new Adsr(0.001f, 0.04f, 0.5f, 0.07f)),
            MusicInstrument.Snare => Synth.Mix(
                    Synth.Noise(0.12f, 0.3f, seed: 29).LowPass(5000f),
                    Synth.Sweep(Waveform.Triangle, 240f, 160f, 0.08f, 0.25f))
                .Envelope(new Adsr(0.001f, 0.03f, 0.35f, 0.07f)),
            MusicInstrument.HiHat => Synth.Noise(0.035f, 0.08f, seed: 31)
                .Envelope(new Adsr(0.0005f, 0.01f, 0.3f, 0.02f)),
            _ => throw new ArgumentOutOfRangeException(nameof(note), note.instrument, "Unknown instrument."),
        };
    }

    private static void AddMelodyBar(List<MusicNote> notes, string bar, int at)
    {
        int step = at;
        foreach (var token in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string pitch = token[..colon];
            int length = int.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (pitch != "r") notes.Add(new(MusicInstrument.Lead, NoteNumber(pitch), step, length));
            step += length;
        }
        if (step - at != SixteenthsPerBar)
            throw new InvalidOperationException($"Melody bar \"{bar}\" lasts {step - at} sixteenths, not {SixteenthsPerBar}.");
    }

    /// <summary>"A4" is 69, "C#5" is 73.</summary>
    internal static int NoteNumber(string name)
    {
        int[] semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G
        int letter = name[0] - 'A';
        if (letter < 0 || letter > 6) throw new FormatException($"'{name}' is not a note name.");
        bool sharp = name.Length > 2 && name[1] == '#';
        int octave = name[sharp ? 2 : 1] - '0';
        return (octave + 1) * 12 + semitones[letter] + (sharp ? 1 : 0);
    }
}

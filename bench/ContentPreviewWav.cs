/*
 * Writes the header fields in their fixed order, then the clip's samples as often as asked.
 */
using Risefall.Engine.Audio;

namespace Risefall.Bench;

/// <summary>Writes a clip as a 16-bit mono WAV file.</summary>
internal static class ContentPreviewWav
{
    public static void Write(string path, AudioClip clip, int repeats = 1)
    {
        var data = clip.data;
        int count = data.Length * repeats;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus 2 per sample, so 1000 samples give
        // 2036.
        w.Write(36 + count * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.frequency);
        w.Write(clip.frequency * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(count * 2);
        // Clamping first keeps louder samples from wrapping round in the cast.
        for (int r = 0; r < repeats; r++)
            foreach (float s in clip.data) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }
}

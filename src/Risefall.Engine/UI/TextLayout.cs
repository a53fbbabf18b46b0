using Risefall.Engine.Rendering;

namespace Risefall.Engine.UI;

/// <summary>Splits a text into lines (at '\n', and at spaces past a width when wrapping) into reused
/// arrays, so laying out text every frame allocates nothing once the arrays have grown.</summary>
internal sealed class TextLayout
{
    private int[] _start = new int[8];
    private int[] _end = new int[8];
    private float[] _width = new float[8];

    public int lineCount { get; private set; }
    public int LineStart(int i) => _start[i];
    public int LineEnd(int i) => _end[i];
    public float LineWidth(int i) => _width[i];

    /// <param name="scale">Canvas units per font pixel.</param>
    /// <param name="wrapWidth">Widest line in canvas units; infinity for no wrapping.</param>
    public void Build(ReadOnlySpan<char> s, BitmapFont font, float scale, float wrapWidth)
    {
        lineCount = 0;
        int i = 0;
        while (true)
        {
            int start = i, lastSpace = -1, end, next;
            float width = 0f;
            while (true)
            {
                if (i == s.Length || s[i] == '\n') { end = i; next = i + 1; break; }
                float adv = font.GetGlyph(s[i]).advance * scale;
                if (width + adv > wrapWidth && i > start)
                {
                    // Break at the last space of the line; a word wider than the line breaks where it must.
                    if (lastSpace > start) { end = lastSpace; next = lastSpace + 1; }
                    else { end = i; next = i; }
                    break;
                }
                if (s[i] == ' ') lastSpace = i;
                width += adv;
                i++;
            }
            Add(start, end, Measure(s[start..end], font, scale));
            if (next > s.Length) break;
            i = next;
        }
    }

    private static float Measure(ReadOnlySpan<char> line, BitmapFont font, float scale)
    {
        // Trailing spaces do not count for alignment.
        int n = line.Length;
        while (n > 0 && line[n - 1] == ' ') n--;
        return font.MeasureLine(line[..n]) * scale;
    }

    private void Add(int start, int end, float width)
    {
        if (lineCount == _start.Length)
        {
            Array.Resize(ref _start, lineCount * 2);
            Array.Resize(ref _end, lineCount * 2);
            Array.Resize(ref _width, lineCount * 2);
        }
        _start[lineCount] = start;
        _end[lineCount] = end;
        _width[lineCount] = width;
        lineCount++;
    }
}

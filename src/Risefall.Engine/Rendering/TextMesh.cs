using Risefall.Engine.Core;
using Risefall.Engine.UI;

namespace Risefall.Engine.Rendering;

/// <summary>
/// Text in the world, drawn with a pixel font: one command per visible glyph. A line is
/// <see cref="characterSize"/> world units tall (before the object's scale); "\n" starts a new line.
/// The <see cref="anchor"/> puts that point of the text block on the object's position, and lines line up
/// on the anchor's side.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string text = "";

    /// <summary>Height of one line, world units.</summary>
    public float characterSize = 1f;

    /// <summary>Distance between line tops, in lines.</summary>
    public float lineSpacing = 1f;

    public Color color = Color.white;
    public TextAnchor anchor = TextAnchor.MiddleCenter;

    private BitmapFont? _font;

    /// <summary>The font; the built-in pixel font unless set.</summary>
    public BitmapFont font
    {
        get => _font ??= BitmapFont.Default;
        set => _font = value ?? throw new ArgumentNullException(nameof(value), "A text mesh needs a font.");
    }

    internal override void Emit(WorldBatch batch)
    {
        string s = text;
        float alpha = color.a * animAlpha;
        if (string.IsNullOrEmpty(s) || !(alpha > 0f) || !(characterSize > 0f)) return;
        var tint = color.WithAlpha(alpha);
        var f = font;
        float unit = characterSize / f.lineHeight; // world units per font pixel
        float lineStep = f.lineHeight * lineSpacing;

        int lines = 1;
        foreach (char c in s) if (c == '\n') lines++;
        float blockHeight = f.lineHeight + (lines - 1) * lineStep;

        int column = (int)anchor % 3; // 0 left, 1 centre, 2 right
        int row = (int)anchor / 3;    // 0 upper, 1 middle, 2 lower
        float top = row == 0 ? 0f : row == 1 ? blockHeight * 0.5f : blockHeight;

        var pose = AnimatedPose(batch);
        float lineTop = top;
        for (var rest = s.AsSpan(); ;)
        {
            int nl = rest.IndexOf('\n');
            var line = Line(rest, nl);
            int width = f.MeasureLine(line);
            float pen = column == 0 ? 0f : column == 1 ? -width * 0.5f : -width;
            foreach (char c in line)
            {
                var g = f.GetGlyph(c);
                var src = g.source;
                if (src.width > 0 && src.height > 0)
                {
                    float x = pen + g.xOffset, y = lineTop - g.yOffset - src.height;
                    var cmd = pose.Quad(x * unit, y * unit, src.width * unit, src.height * unit);
                    cmd.texture = f.atlas;
                    cmd.srcX = src.x; cmd.srcY = src.y; cmd.srcW = src.width; cmd.srcH = src.height;
                    cmd.color = tint;
                    batch.Add(cmd);
                }
                pen += g.advance;
            }
            if (nl < 0) break;
            lineTop -= lineStep;
            rest = rest[(nl + 1)..];
        }
    }

    private static ReadOnlySpan<char> Line(ReadOnlySpan<char> rest, int newline)
    {
        var line = newline < 0 ? rest : rest[..newline];
        return line.Length > 0 && line[^1] == '\r' ? line[..^1] : line;
    }
}

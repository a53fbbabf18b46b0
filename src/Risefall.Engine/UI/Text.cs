using System.Globalization;
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;

namespace Risefall.Engine.UI;

/// <summary>
/// A text label drawn with a <see cref="BitmapFont"/>, one quad per glyph. <see cref="fontSize"/> is the
/// line height in canvas units. Labels that show changing numbers should use <see cref="SetNumber"/> or
/// <see cref="SetText(string, int, string)"/>: they fill an internal buffer and make no string; the
/// <see cref="text"/> getter builds one only when asked.
/// </summary>
public sealed class Text : Graphic
{
    private char[] _buffer = new char[16];
    private int _length;
    private string? _string = "";
    private BitmapFont? _font;

    public float fontSize = 60f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>Distance between line tops as a multiple of <see cref="fontSize"/>.</summary>
    public float lineSpacing = 1f;

    /// <summary>Break lines at spaces so that they fit the rectangle's width.</summary>
    public bool wordWrap;

    public TextEffect effect = TextEffect.None;
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the effect copies in canvas units (x right, y up).</summary>
    public Vector2 effectDistance = new(4f, -4f);

    public BitmapFont font
    {
        get => _font ??= BitmapFont.Default;
        set => _font = value;
    }

    public string text
    {
        get => _string ??= new string(_buffer, 0, _length);
        set
        {
            _string = value ?? "";
            _length = 0;
        }
    }

    /// <summary>The characters shown, without building a string.</summary>
    public ReadOnlySpan<char> chars => _string != null ? _string.AsSpan() : _buffer.AsSpan(0, _length);

    /// <summary>Shows a whole number in decimal, with no separators.</summary>
    public void SetNumber(int number) => SetText("", number, "");

    /// <summary>Shows prefix, the number in decimal with no separators, then suffix ("+73G").</summary>
    public void SetText(string prefix, int number, string suffix)
    {
        prefix ??= "";
        suffix ??= "";
        Reserve(prefix.Length + 11 + suffix.Length);
        var span = _buffer.AsSpan();
        prefix.AsSpan().CopyTo(span);
        int n = prefix.Length;
        number.TryFormat(span[n..], out int digits, default, CultureInfo.InvariantCulture);
        n += digits;
        suffix.AsSpan().CopyTo(span[n..]);
        Finish(n + suffix.Length);
    }

    /// <summary>Shows a copy of the characters.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        Reserve(value.Length);
        value.CopyTo(_buffer);
        Finish(value.Length);
    }

    private void Reserve(int capacity)
    {
        if (_buffer.Length < capacity) _buffer = new char[Math.Max(capacity, _buffer.Length * 2)];
    }

    private void Finish(int length)
    {
        _length = length;
        _string = null;
    }

    internal override void Emit(UIDrawContext ctx, in UIFrame f, Color tinted)
    {
        var s = chars;
        var fnt = font;
        if (s.Length == 0 || fontSize <= 0f || fnt.lineHeight <= 0) return;
        float scale = fontSize / fnt.lineHeight;
        var layout = ctx.textLayout;
        layout.Build(s, fnt, scale, wordWrap ? Math.Abs(f.width) : float.PositiveInfinity);

        if (effect != TextEffect.None)
        {
            var ec = effectColor.WithAlpha(effectColor.a * tinted.a);
            var d = effectDistance;
            if (effect == TextEffect.Shadow)
            {
                EmitGlyphs(ctx, f, s, layout, scale, d.X, d.Y, ec);
            }
            else
            {
                EmitGlyphs(ctx, f, s, layout, scale, d.X, d.Y, ec);
                EmitGlyphs(ctx, f, s, layout, scale, -d.X, d.Y, ec);
                EmitGlyphs(ctx, f, s, layout, scale, d.X, -d.Y, ec);
                EmitGlyphs(ctx, f, s, layout, scale, -d.X, -d.Y, ec);
            }
        }
        EmitGlyphs(ctx, f, s, layout, scale, 0f, 0f, tinted);
    }

    private void EmitGlyphs(UIDrawContext ctx, in UIFrame f, ReadOnlySpan<char> s, TextLayout layout,
        float scale, float dx, float dy, Color c)
    {
        var fnt = font;
        int lines = layout.lineCount;
        float advance = fontSize * lineSpacing;
        float block = fontSize + (lines - 1) * advance;
        float xMin = f.xMin, xMax = f.xMin + f.width, yMin = f.yMin, yMax = f.yMin + f.height;
        float top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => yMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => yMin + block,
            _ => (yMin + yMax) * 0.5f + block * 0.5f,
        };
        for (int li = 0; li < lines; li++)
        {
            float w = layout.LineWidth(li);
            float x = alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => xMin,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => xMax - w,
                _ => (xMin + xMax) * 0.5f - w * 0.5f,
            };
            float lineTop = top - li * advance;
            for (int i = layout.LineStart(li), end = layout.LineEnd(li); i < end; i++)
            {
                char ch = s[i];
                var g = fnt.GetGlyph(ch);
                if (ch != ' ' && g.source.width > 0 && g.source.height > 0)
                {
                    float gx = x + g.xOffset * scale + dx;
                    float gTop = lineTop - g.yOffset * scale + dy;
                    float gBottom = gTop - g.source.height * scale;
                    ctx.Quad(f, gx, gBottom, gx + g.source.width * scale, gTop, fnt.atlas,
                        g.source.x, g.source.y, g.source.width, g.source.height, c);
                }
                x += g.advance * scale;
            }
        }
    }
}

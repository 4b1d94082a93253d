namespace Quillmark.Engine.Raylib.Text;

/// <summary>
/// A text's glyphs split into lines, measured at the font's bake size. It is rebuilt only when the
/// string, the spacing or the wrap width changes, and it reuses its buffers, so steady frames and
/// counters that change every frame allocate nothing once the buffers are big enough.
/// </summary>
internal sealed class TextLayout
{
    private int[] _glyphs = new int[16];
    private TextLine[] _lines = new TextLine[2];
    private string? _source;
    private float _spacing = float.NaN;
    private float _wrapWidth = float.NaN;
    private FontSet? _font;

    public int LineCount { get; private set; }

    /// <summary>Widest line at the bake size, spacing included.</summary>
    public float Width { get; private set; }

    public ReadOnlySpan<int> Glyphs(in TextLine line) => _glyphs.AsSpan(line.Start, line.Count);

    public TextLine Line(int index) => _lines[index];

    /// <summary>Lays out <paramref name="text"/>; <paramref name="wrapWidth"/> of 0 or less means no wrapping.</summary>
    public void Update(FontSet font, string text, float spacing, float wrapWidth)
    {
        if (ReferenceEquals(text, _source) && spacing == _spacing && MathF.Abs(wrapWidth - _wrapWidth) < 0.5f && ReferenceEquals(font, _font))
        {
            return;
        }

        _source = text;
        _spacing = spacing;
        _wrapWidth = wrapWidth;
        _font = font;
        Build(font, text, spacing, wrapWidth);
    }

    private void Build(FontSet font, string text, float spacing, float wrapWidth)
    {
        if (_glyphs.Length < text.Length)
        {
            _glyphs = new int[Math.Max(text.Length, _glyphs.Length * 2)];
        }

        LineCount = 0;
        Width = 0f;
        var count = 0;
        var lineStart = 0;
        var lineWidth = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            if (codepoint == '\n')
            {
                AddLine(lineStart, count - lineStart, lineWidth, spacing);
                lineStart = count;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }

            if (codepoint == '\r')
            {
                continue;
            }

            var glyph = font.GlyphIndex(codepoint);
            var advance = font.Advance(glyph) + spacing;
            if (codepoint == ' ')
            {
                // A space never starts a wrap: it may hang past the edge, and the next word decides.
                lastSpace = count;
                widthAtSpace = lineWidth;
                _glyphs[count++] = glyph;
                lineWidth += advance;
                continue;
            }

            if (wrapWidth > 0f && lineWidth + advance - spacing > wrapWidth && count > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    // Break at the last space: the space itself is dropped, the word moves down.
                    AddLine(lineStart, lastSpace - lineStart, widthAtSpace, spacing);
                    lineWidth -= widthAtSpace + font.Advance(_glyphs[lastSpace]) + spacing;
                    lineStart = lastSpace + 1;
                }
                else
                {
                    AddLine(lineStart, count - lineStart, lineWidth, spacing);
                    lineStart = count;
                    lineWidth = 0f;
                }

                lastSpace = -1;
            }

            _glyphs[count++] = glyph;
            lineWidth += advance;
        }

        AddLine(lineStart, count - lineStart, lineWidth, spacing);
    }

    private void AddLine(int start, int count, float widthWithTrailingSpacing, float spacing)
    {
        if (LineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }

        var width = count > 0 ? MathF.Max(0f, widthWithTrailingSpacing - spacing) : 0f;
        _lines[LineCount++] = new TextLine(start, count, width);
        Width = MathF.Max(Width, width);
    }
}

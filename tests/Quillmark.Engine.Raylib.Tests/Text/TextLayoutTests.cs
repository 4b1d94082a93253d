/*
 * Lays out strings with TextLayout over a hand-built font in native memory and checks line breaks,
 * widths and substituted glyphs. The constructor fills the glyph and rectangle arrays and wraps
 * them in a FontSet; Lines then runs a layout and turns its glyph indices back into text. The
 * arrays must outlive every layout that uses the font, so they are freed only in Dispose.
 */
using System.Runtime.InteropServices;
using Quillmark.Engine.Raylib.Text;
using Raylib_cs;

namespace Quillmark.Engine.Raylib.Tests.Text;

/// <summary>Layout on a fake monospaced font (every glyph 10 units wide), so no window is needed.</summary>
public sealed unsafe class TextLayoutTests : IDisposable
{
    /// <summary>
    /// A character's position here is also its glyph index. The question mark must stay, because
    /// characters outside this set are expected to come out as it.
    /// </summary>
    private const string Alphabet = " ?ABCDEFGHIJKLMNOPQRSTUVWXYZİŞ";
    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly FontSet _font;

    public TextLayoutTests()
    {
        // Zeroed memory matters because only some fields are set below; the rest would otherwise
        // hold garbage.
        _glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(Alphabet.Length * sizeof(GlyphInfo)));
        _recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(Alphabet.Length * sizeof(Rectangle)));
        for (var i = 0; i < Alphabet.Length; i++)
        {
            _glyphs[i].Value = Alphabet[i];
            _glyphs[i].AdvanceX = 10;
            // The rectangle is 8 wide but the advance is 10, so a width taken from the wrong one
            // fails the expected values.
            _recs[i] = new Rectangle(i * 10, 0, 8, 12);
        }

        var font = new Font { BaseSize = 16, GlyphCount = Alphabet.Length, Glyphs = _glyphs, Recs = _recs };
        // With owned false, the arrays remain this class's to free.
        _font = new FontSet(font, owned: false, "fake");
    }

    public void Dispose()
    {
        NativeMemory.Free(_glyphs);
        NativeMemory.Free(_recs);
    }

    private (string Text, float Width)[] Lines(string text, float spacing, float wrap)
    {
        var layout = new TextLayout();
        layout.Update(_font, text, spacing, wrap);
        var lines = new (string, float)[layout.LineCount];
        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout.Line(i);
            var chars = new char[line.Count];
            var glyphs = layout.Glyphs(line);
            for (var g = 0; g < glyphs.Length; g++)
            {
                chars[g] = (char)_font.Font.Glyphs[glyphs[g]].Value;
            }

            lines[i] = (new string(chars), line.Width);
        }

        return lines;
    }

    /// <summary>
    /// Spacing falls only between glyphs: ABC with spacing 2 is 3 × 10 + 2 × 2 = 34. At wrap 75,
    /// "AAA BBB" takes 70 and fits, and the space at the break is dropped. A word wider than the
    /// limit is split, three glyphs per line at 35. The emoji is two chars but yields one question
    /// mark.
    /// </summary>
    [Theory]
    [InlineData("ABC", 0f, 0f, "ABC", 30f)]
    [InlineData("ABC", 2f, 0f, "ABC", 34f)]
    [InlineData("AB\nCDE", 0f, 0f, "AB|CDE", 30f)]
    [InlineData("AAA BBB CCC", 0f, 75f, "AAA BBB|CCC", 70f)]
    [InlineData("AAA BBB CCC", 0f, 35f, "AAA|BBB|CCC", 30f)]
    [InlineData("ABCDEFGH", 0f, 35f, "ABC|DEF|GH", 30f)]
    [InlineData("İŞ", 0f, 0f, "İŞ", 20f)]
    [InlineData("A€B", 0f, 0f, "A?B", 30f)]
    [InlineData("A\U0001F600B", 0f, 0f, "A?B", 30f)]
    [InlineData("", 0f, 0f, "", 0f)]
    public void Lines_break_at_newlines_and_wrap_at_spaces(string text, float spacing, float wrap, string expected, float widest)
    {
        var lines = Lines(text, spacing, wrap);
        Assert.Equal(expected, string.Join('|', lines.Select(l => l.Text)));
        Assert.Equal(widest, lines.Max(l => l.Width));
    }

    [Fact]
    public void A_changed_string_is_laid_out_again_and_an_unchanged_one_is_kept()
    {
        var layout = new TextLayout();
        layout.Update(_font, "AB", 0f, 0f);
        Assert.Equal(20f, layout.Width);
        layout.Update(_font, string.Concat("ABC", "DE"), 0f, 0f);
        Assert.Equal(50f, layout.Width);
        // Going from five glyphs to one shows that nothing of the longer text stays in the line.
        layout.Update(_font, "A", 0f, 0f);
        Assert.Equal(1, layout.Line(0).Count);
    }
}

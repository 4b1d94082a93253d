using Quillmark.Shared;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Text;

/// <summary>The one font the game draws with: a TrueType atlas baked large and minified with mipmaps.</summary>
/// <remarks>
/// One large bake serves every size in use: trilinear sampling keeps small captions smooth, and
/// the biggest letters on screen stay sharp. Glyph lookups go through a
/// table built once, not Raylib's linear search.
/// </remarks>
internal sealed unsafe class FontSet : IDisposable
{
    public const int BakeSize = 128;

    /// <summary>Far above the largest font families with every script; a bigger file is not a font to bake.</summary>
    public const int MaxFileLength = 64 * 1024 * 1024;

    private readonly Dictionary<int, int> _glyphIndex = [];
    private readonly bool _owned;
    private readonly int _fallbackIndex;

    internal FontSet(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        }

        _fallbackIndex = _glyphIndex.GetValueOrDefault('?', 0);
        var h = GlyphIndex('H');
        CapHeight = h >= 0 && font.Recs[h].Height > 0 ? font.Recs[h].Height : font.BaseSize * 0.7f;
        CapTop = h >= 0 ? font.Glyphs[h].OffsetY : font.BaseSize * 0.2f;
    }

    public Font Font { get; }

    /// <summary>The font file, or "built-in".</summary>
    public string Source { get; }

    public bool IsBuiltIn => !_owned;

    /// <summary>Pixel height of a capital letter at the bake size.</summary>
    public float CapHeight { get; }

    /// <summary>Distance from the line top to the top of a capital at the bake size.</summary>
    public float CapTop { get; }

    public float LineHeight => Font.BaseSize;

    /// <summary>
    /// Uploads a finished bake; when there was no font file or it is unusable, logs one line and
    /// uses Raylib's built-in font. Needs the window's context.
    /// </summary>
    public static FontSet Load(FontBake bake, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(bake);
        if (bake.Path is not { } path)
        {
            log("No TrueType font found (fc-match and the font folders came up empty); using the built-in bitmap font.");
        }
        else if (bake.Problem is { } problem)
        {
            log($"Font {path} cannot be used ({problem}); using the built-in bitmap font.");
        }
        else
        {
            var texture = RL.LoadTextureFromImage(bake.Atlas);
            RL.UnloadImage(bake.Atlas);
            var font = new Font
            {
                BaseSize = BakeSize,
                GlyphCount = bake.GlyphCount,
                GlyphPadding = FontBake.Padding,
                Texture = texture,
                Recs = bake.Recs,
                Glyphs = bake.Glyphs,
            };
            if (texture.Id != 0 && font.GlyphCount > 0)
            {
                RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new FontSet(font, owned: true, path);
            }

            RL.UnloadFont(font);
            log($"Font {path} could not be loaded; using the built-in bitmap font.");
        }

        return new FontSet(RL.GetFontDefault(), owned: false, "built-in");
    }

    /// <summary>Reads and checks a font file; null when it can be handed to Raylib, else the problem.</summary>
    public static string? Read(string path, out byte[] data)
    {
        data = [];
        try
        {
            data = RegularFile.ReadAllBytes(path, MaxFileLength) ?? throw new FileNotFoundException("the font file is not there");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }

        return FontFileCheck.Problem(data);
    }

    /// <summary>Atlas index of a codepoint; unknown codepoints map to '?'.</summary>
    public int GlyphIndex(int codepoint) => _glyphIndex.TryGetValue(codepoint, out var i) ? i : _fallbackIndex;

    /// <summary>Horizontal advance of a glyph at the bake size.</summary>
    public float Advance(int index)
    {
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
    }

    public void Dispose()
    {
        if (_owned)
        {
            RL.UnloadFont(Font);
        }
    }
}

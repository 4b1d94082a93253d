using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Text;

/// <summary>
/// The part of loading the font that needs no window: reading the file, rasterising every glyph
/// into an atlas image and shrinking it into its mipmap levels. Started before the window opens,
/// it runs while the window and its context come up; only the texture upload waits for them.
/// </summary>
internal sealed unsafe class FontBake
{
    /// <summary>The gap left around each glyph in the atlas, as Raylib's own loader leaves it.</summary>
    public const int Padding = 4;

    private FontBake(string? path, string? problem)
    {
        Path = path;
        Problem = problem;
    }

    /// <summary>The font file, or null when none was found.</summary>
    public string? Path { get; }

    /// <summary>Why the file cannot be used; null when it baked (or when there was no file).</summary>
    public string? Problem { get; }

    public bool Baked => Glyphs != null;

    public GlyphInfo* Glyphs { get; private set; }

    public Rectangle* Recs { get; private set; }

    public Image Atlas { get; private set; }

    public int GlyphCount { get; private set; }

    /// <summary>Bakes <paramref name="path"/> on a worker thread.</summary>
    public static Task<FontBake> Start(string? path) => path is null ? Task.FromResult(new FontBake(null, null)) : Task.Run(() => Bake(path));

    /// <summary>Finds the font with <paramref name="locate"/> (null: none found) and bakes it, both on a worker thread.</summary>
    public static Task<FontBake> LocateAndStart(Func<string?> locate) => Task.Run(() => locate() is { } path ? Bake(path) : new FontBake(null, null));

    private static FontBake Bake(string path)
    {
        if (FontSet.Read(path, out var data) is { } problem)
        {
            return new FontBake(path, problem);
        }

        var codepoints = FontCodepoints.Build();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = RL.LoadFontData(bytes, data.Length, FontSet.BakeSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return new FontBake(path, "its glyphs could not be read");
        }

        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontSet.BakeSize, Padding, 0);

        // The smaller levels are made here too: the software driver makes them on the drawing
        // thread at upload, and for an atlas this size that is most of the font's start-up time.
        RL.ImageMipmaps(&atlas);
        return new FontBake(path, null) { Glyphs = glyphs, Recs = recs, Atlas = atlas, GlyphCount = codepoints.Length };
    }
}

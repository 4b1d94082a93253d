/*
 * Runs FontBake.Start on an installed font, on unusable files and on no file at all. Baked,
 * Problem and Path tell the outcomes apart: success has no problem, a bad file has a problem and
 * keeps its path, and a null path yields neither bake nor problem. A finished bake holds native
 * memory, which the test releases itself.
 */
using Quillmark.Engine.Raylib.Text;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Tests.Text;

/// <summary>The font's glyphs are baked on a worker thread with no window; only the upload needs one.</summary>
public sealed class FontBakeTests
{
    [SkippableFact]
    public async Task A_system_font_bakes_off_the_main_thread_with_every_glyph_and_its_mipmaps()
    {
        var path = FontLocator.Find(FontLocator.QueryFontconfig, FontLocator.DefaultFolders());
        Skip.If(path is null, "no TrueType font on this machine");

        var bake = await FontBake.Start(path);
        try
        {
            Assert.True(bake.Baked, bake.Problem);
            Assert.Null(bake.Problem);
            Assert.Equal(FontCodepoints.Build().Length, bake.GlyphCount);

            // The upload takes the levels as they are: without them the driver would make them on the drawing thread.
            Assert.True(bake.Atlas.Mipmaps > 1, $"{bake.Atlas.Mipmaps} mipmap level(s)");
            // The position of H in the codepoint list is used as an index into Recs, so the bake
            // must keep that order.
            Assert.True(GlyphHeight(bake, Array.IndexOf(FontCodepoints.Build(), 'H')) > FontSet.BakeSize / 2);
        }
        finally
        {
            Free(bake);
        }
    }

    private static unsafe float GlyphHeight(FontBake bake, int index) => bake.Recs[index].Height;

    /// <summary>
    /// The atlas, the glyph data and the rectangles are separate native allocations, each with its
    /// own release call; the garbage collector frees none of them.
    /// </summary>
    private static unsafe void Free(FontBake bake)
    {
        RL.UnloadImage(bake.Atlas);
        RL.UnloadFontData(bake.Glyphs, bake.GlyphCount);
        RL.MemFree(bake.Recs);
    }

    [Theory]
    [InlineData("missing", null)]
    [InlineData("damaged", "not a font at all")]
    public async Task A_file_that_cannot_be_used_is_reported_not_baked(string what, string? content)
    {
        // The fresh GUID ensures that the missing case really names no file.
        var path = Path.Combine(Path.GetTempPath(), $"qm-font-{what}-{Guid.NewGuid():N}.ttf");
        if (content is not null)
        {
            await File.WriteAllTextAsync(path, content);
        }

        try
        {
            var bake = await FontBake.Start(path);
            Assert.False(bake.Baked);
            Assert.False(string.IsNullOrEmpty(bake.Problem));
            Assert.Equal(path, bake.Path);
        }
        finally
        {
            // Deleting a file that does not exist does not throw, so this serves the missing case
            // too.
            File.Delete(path);
        }
    }

    [Fact]
    public async Task No_font_file_is_no_bake_and_no_problem()
    {
        var bake = await FontBake.Start(null);
        Assert.Null(bake.Path);
        Assert.Null(bake.Problem);
        Assert.False(bake.Baked);
    }
}

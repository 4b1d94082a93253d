/*
 * Checks how FontLocator.Find picks a font: first the path returned by a callback, then a search
 * of the given folders. Every test plants files in its own temporary directory and compares the
 * returned path.
 */
using Quillmark.Engine.Raylib.Text;

namespace Quillmark.Engine.Raylib.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so planted files never leak into another one.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-fonts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Touch(string relative)
    {
        var path = Path.Combine(_dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The files are empty, so the choice can rest only on names and existence.
        File.WriteAllText(path, "");
        return path;
    }

    [Fact]
    public void Fontconfigs_answer_wins_when_the_file_exists()
    {
        var chosen = Touch("any/Chosen.ttf");
        Touch("truetype/dejavu/DejaVuSans-Bold.ttf");
        Assert.Equal(chosen, FontLocator.Find(() => chosen, [_dir]));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("/no/such/file.ttf")]
    [InlineData("/usr/share/fonts/X11/misc/6x13.pcf.gz")]
    public void Without_a_usable_fontconfig_answer_the_folders_are_searched_preferring_known_bold_fonts(string? answer)
    {
        // These decoys make the test strict: one is a regular face earlier in the alphabet, the
        // other is bold but not a known font.
        Touch("a/Aardvark-Regular.ttf");
        Touch("b/SomethingBold.ttf");
        var dejavu = Touch("truetype/dejavu/DejaVuSans-Bold.ttf");
        Assert.Equal(dejavu, FontLocator.Find(() => answer, ["/no/such/folder", _dir]));
    }

    [Fact]
    public void A_bold_face_beats_a_regular_one_and_other_files_are_ignored()
    {
        Touch("a/Aardvark-Regular.ttf");
        var bold = Touch("b/Zebra-Bold.otf");
        Touch("c/readme.txt");
        Assert.Equal(bold, FontLocator.Find(() => null, [_dir]));
    }

    [Fact]
    public void No_font_anywhere_is_null() => Assert.Null(FontLocator.Find(() => null, [_dir, "/no/such/folder"]));
}

/*
 * Runs the game in a real window with XDG_DATA_HOME pointing at a temporary folder where a plain
 * file occupies the name quillmark. One test checks that the game still exits normally, another
 * that a banner is drawn along the top, and a third that the banner is absent in a run that can
 * save. The pictures are judged by the share of matching pixels in bands of full-width rows. The
 * display is shared between the tests.
 */
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// The per-user data folder is not refused when it cannot be used (the player did not name it); the
/// game plays in memory. The window must open all the same: it used to crash making that folder.
/// </summary>
public sealed class UnusableDataFolderWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, so every run has its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-xdg-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_window_opens_and_plays_when_the_default_data_folder_is_a_file()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        File.WriteAllText(Path.Combine(_dir, "quillmark"), "not a folder");

        var run = WindowedGame.Run(display, ["--frames", "3"], new Dictionary<string, string> { ["XDG_DATA_HOME"] = _dir });

        Assert.True(run is not null, "the game did not finish three frames within two minutes");
        var (exitCode, stdout, stderr) = run.Value;
        Assert.True(exitCode == 0, $"exit code {exitCode}: {stderr} {stdout}");
        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
        // The blocking file must survive unchanged: the game may neither replace it with a folder
        // nor write into it.
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(_dir, "quillmark")));
    }

    // Playing for an hour into a folder that cannot be written would lose it all with no word on screen.
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Playing_without_saving_shows_a_banner_across_the_top(int width, int height)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        File.WriteAllText(Path.Combine(_dir, "quillmark"), "not a folder");
        var png = Path.Combine(_dir, "banner.png");

        var run = WindowedGame.Run(display, ["--scene", "showcase", "--frames", "3", "--size", $"{width}x{height}", "--screenshot", png], new Dictionary<string, string> { ["XDG_DATA_HOME"] = _dir });

        // The pattern rejects a null run as well as a non-zero exit code, so the picture is read
        // only after a normal exit.
        Assert.True(run is { ExitCode: 0 }, $"the run failed: {run}");
        var picture = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        // The strip is 3 percent of the height in whole rows, but at least 24: 960 gives 28 and
        // 1920 gives 57. The checks leave a few rows free on both sides of its lower edge, so at
        // 960 they read rows 2 to 25 and then 32 to 83.
        var strip = Math.Max(24, height * 3 / 100);
        Assert.True(BannerShare(picture, 2, strip - 2) > 0.6, "no banner along the top of the window");
        Assert.True(BannerShare(picture, strip + 4, strip * 3) < 0.2, "the banner runs past its strip");
        Assert.True(LightShare(picture, 2, strip - 2) > 0.02, "the banner has no text on it");
    }

    [SkippableFact]
    public void A_window_that_can_save_shows_no_banner()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var shot = ScreenshotRun.Take(display, "showcase", 3, 540, 960, _dir);

        Assert.True(shot.Picture is not null, shot.Failure);
        // These are the same rows in which the 960-high banner case demands a share above 0.6.
        Assert.True(BannerShare(shot.Picture, 2, 26) < 0.2, "a banner is shown although saving works");
    }

    /// <summary>
    /// Matches a middling red with little green or blue; the near-white text fails the test, so it
    /// lowers this share.
    /// </summary>
    private static double BannerShare(ImageResult picture, int fromRow, int toRow) =>
        Share(picture, fromRow, toRow, (r, g, b) => r > 120 && r < 180 && g < 60 && b < 70);

    private static double LightShare(ImageResult picture, int fromRow, int toRow) =>
        Share(picture, fromRow, toRow, (r, g, b) => r > 220 && g > 220 && b > 220);

    /// <summary>
    /// The end row is exclusive and must lie within the picture, since rows are not clipped here.
    /// An empty band gives 0.
    /// </summary>
    private static double Share(ImageResult picture, int fromRow, int toRow, Func<byte, byte, byte, bool> match)
    {
        var hits = 0;
        var total = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                // Four bytes per pixel, stored row by row; the fourth is skipped.
                var i = ((y * picture.Width) + x) * 4;
                total++;
                if (match(picture.Data[i], picture.Data[i + 1], picture.Data[i + 2]))
                {
                    hits++;
                }
            }
        }

        return total == 0 ? 0 : (double)hits / total;
    }
}

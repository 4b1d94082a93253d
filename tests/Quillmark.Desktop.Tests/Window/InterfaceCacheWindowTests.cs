/*
 * Runs the game with QUILLMARK_UI_CACHE on and off and compares the pictures channel by channel.
 * The theory takes one screenshot per setting after a fixed number of frames. The other test
 * drives a live window with pointer and keys, once per setting, and checks first that each run
 * reacts, then that the two runs agree. WorstDifference is the measure throughout, while Settled
 * and SavePictureWhen wait out animations. Scene, seed and size are the same within each pair, and
 * all tests are skipped without a display.
 */
using System.Globalization;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// The interface laid over the scene from its cached picture looks as drawn straight (within rounding),
/// and the picture follows every change: the pointer over a card and off it again, a purchase that
/// takes coins off the counter.
/// </summary>
public sealed class InterfaceCacheWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    // Rounding of the premultiplied picture: 1 % of a channel, as ImageMagick's -fuzz 1% allows.
    private const int Rounding = 3;

    // At 540x960: inside the coin counter's pill (opaque, so nothing of the scene shows), and inside the first upgrade card.
    private static readonly (int X0, int Y0, int X1, int Y1) Counter = (390, 32, 505, 70);
    private static readonly (int X0, int Y0, int X1, int Y1) Card = (60, 885, 180, 950);

    /// <summary>
    /// Shot also reads this entry to name its files and folders, so the key must be present in both
    /// dictionaries.
    /// </summary>
    private static readonly Dictionary<string, string> Cached = new() { ["QUILLMARK_UI_CACHE"] = "on" };
    private static readonly Dictionary<string, string> Direct = new() { ["QUILLMARK_UI_CACHE"] = "off" };

    private readonly string _dir = Directory.CreateTempSubdirectory("qm-uicache-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData("Level01", 540, 960)]
    [InlineData("offer-demo", 540, 960)]
    [InlineData("store-clothes", 540, 960)]
    [InlineData("result-demo", 1080, 1920)]
    public void The_cached_interface_matches_the_interface_drawn_straight(string scene, int width, int height)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var cached = Shot(scene, width, height, Cached);
        var direct = Shot(scene, width, height, Direct);
        var (worst, x, y) = WorstDifference(cached, direct, (0, 0, width, height));
        Assert.True(worst <= Rounding, $"{scene} at {width}x{height}: cached and straight pictures differ by {worst} at ({x}, {y})");
    }

    [SkippableFact]
    public void Hovering_and_buying_show_through_the_cached_picture_as_they_do_drawn_straight()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var xdotool = ClickedGame.Xdotool;
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool), so no pointer or keys can reach the window");

        // Index 0 holds the cached run and index 1 the direct one, kept for comparison after both
        // games have closed.
        var seen = new Dictionary<string, ImageResult>[2];
        foreach (var (run, environment) in new[] { (0, Cached), (1, Direct) })
        {
            // Each run has its own data folder, so coins spent in the first cannot carry over to
            // the second. The game is disposed at the end of each pass, which matters because
            // ClickedGame finds its window by title.
            using var game = ClickedGame.StartWith(environment, display.Name!, xdotool, "Level01", 540, 960, Path.Combine(_dir, $"data{run}"), "--seed", "3");
            var pictures = new Dictionary<string, ImageResult> { ["still"] = Settled(game) };
            game.MoveTo((Card.X0 + Card.X1) / 2, (Card.Y0 + Card.Y1) / 2);
            // SavePictureWhen returns its last picture even when time runs out, so the asserts
            // further down test the same conditions again.
            pictures["hovered"] = game.SavePictureWhen(p => WorstDifference(p, pictures["still"], Card).Worst > Rounding);
            // The pointer returns to where ClickedGame put it at the start, outside the card, so
            // the card should look as it did in the still picture.
            game.MoveTo(1, 1);
            pictures["left"] = game.SavePictureWhen(p => WorstDifference(p, pictures["still"], Card).Worst <= Rounding);
            game.Keys("F1");
            // Waits for the counter to start changing. Otherwise Settled could find two equal
            // pictures from before the purchase showed and return the old amount.
            game.SavePictureWhen(p => WorstDifference(p, pictures["still"], Counter).Worst > Rounding);
            pictures["bought"] = Settled(game);
            seen[run] = pictures;

            Assert.True(WorstDifference(pictures["hovered"], pictures["still"], Card).Worst > Rounding, $"run {run}: the card did not light up under the pointer");
            Assert.True(WorstDifference(pictures["left"], pictures["still"], Card).Worst <= Rounding, $"run {run}: the card stayed lit after the pointer left");
            Assert.True(WorstDifference(pictures["bought"], pictures["still"], Counter).Worst > Rounding, $"run {run}: the counter still shows the coins spent");
        }

        // Only the counter and the card are compared, since the two live runs take their pictures
        // at different moments and the scene around them may differ.
        foreach (var (name, region) in new[] { ("still", Counter), ("hovered", Card), ("bought", Counter), ("bought", Card) })
        {
            var (worst, x, y) = WorstDifference(seen[0][name], seen[1][name], region);
            Assert.True(worst <= Rounding, $"{name}: the cached interface differs from the one drawn straight by {worst} at ({x}, {y})");
        }
    }

    // Pictures until two in a row agree on the counter and the card: counting and fading are over.
    private static ImageResult Settled(ClickedGame game)
    {
        var last = game.SavePicture();
        for (var i = 0; i < 40; i++)
        {
            var next = game.SavePicture();
            // Asks for no difference at all rather than one within Rounding, because a slow fade
            // that moves a channel by 1 to 3 between pictures would otherwise pass as finished.
            if (WorstDifference(next, last, Counter).Worst == 0 && WorstDifference(next, last, Card).Worst == 0)
            {
                return next;
            }

            last = next;
        }

        // After 40 tries the last picture is returned without an error, and the caller's asserts
        // decide whether it will do.
        return last;
    }

    private ImageResult Shot(string scene, int width, int height, Dictionary<string, string> environment)
    {
        // The setting is part of the file name and of the data folder, so the second run neither
        // overwrites the first picture nor starts from its saves.
        var png = Path.Combine(_dir, $"{scene}-{environment["QUILLMARK_UI_CACHE"]}.png");
        string[] args = ["--scene", scene, "--seed", "3", "--frames", "90", "--size", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"), "--screenshot", png, "--data-dir", Path.Combine(_dir, "data-" + environment["QUILLMARK_UI_CACHE"])];
        var result = WindowedGame.Run(display, args, environment);
        // The file is checked as well as the result, so a run that ended without a picture fails
        // here with its output in the message.
        Assert.True(result is (0, _, _) && File.Exists(png), $"{scene} gave no screenshot: {result}");
        return ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>
    /// Finds the largest difference in a single colour channel and the first pixel, row by row,
    /// that has it: (10, 20, 30) against (12, 20, 25) gives 5. The region's right and bottom edges
    /// are exclusive and cut to the picture, and a region wholly outside it gives 0, the same as a
    /// match.
    /// </summary>
    private static (int Worst, int X, int Y) WorstDifference(ImageResult a, ImageResult b, (int X0, int Y0, int X1, int Y1) region)
    {
        // One index serves both pictures, so different sizes would compare unrelated pixels or run
        // past the data.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var worst = (0, 0, 0);
        for (var y = region.Y0; y < Math.Min(region.Y1, a.Height); y++)
        {
            for (var x = region.X0; x < Math.Min(region.X1, a.Width); x++)
            {
                // Each pixel takes four bytes, of which the loop compares three and leaves out
                // alpha. At width 540, pixel (2, 1) starts at (540 + 2) * 4 = 2168.
                var i = ((y * a.Width) + x) * 4;
                for (var c = 0; c < 3; c++)
                {
                    var d = Math.Abs(a.Data[i + c] - b.Data[i + c]);
                    if (d > worst.Item1)
                    {
                        worst = (d, x, y);
                    }
                }
            }
        }

        return worst;
    }
}

using System.Diagnostics;
using System.Numerics;
using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// Plays the showcase in a real window, clicks a block with xdotool and checks, in the picture F12
/// saves, that the tap reached the block (tapping a showcase block turns its outline on).
/// </summary>
public sealed class TapShowcaseTests(ShowcaseShot twin) : IClassFixture<ShowcaseShot>, IDisposable
{
    private const string Target = "Block Z";
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-tap-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_click_on_a_block_taps_it_and_F12_saves_the_picture_into_the_data_folder()
    {
        twin.Require();
        var xdotool = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool), so no clicks can be sent to the window");

        var data = Path.Combine(_dir, "data");
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Quillmark.dll"), "--scene", SceneCatalog.Showcase, "--size", $"{ShowcaseShot.Width}x{ShowcaseShot.Height}", "--data-dir", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = twin.DisplayName;
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // Only once it is shown: the window opens hidden while the game loads.
            var window = WaitFor(() => Run(xdotool!, "search", "--onlyvisible", "--name", "^Quillmark$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), "the game window to appear");
            var (x, y) = twin.Project(twin.Find(Target).Transform.Position);
            Run(xdotool!, "mousemove", "--window", window, $"{x}", $"{y}");

            // No sleeps sized for an idle machine: each F12 picture proves a frame ran after the input
            // before it, so the click is pressed across one frame and released across another, however
            // slowly the frames come.
            Screenshot(xdotool!, data);
            Run(xdotool!, "mousedown", "1");
            Screenshot(xdotool!, data);
            Run(xdotool!, "mouseup", "1");
            Screenshot(xdotool!, data);

            // The block hops first; the rim is looked for at its resting place until the hop is over.
            var (x1, _) = twin.Project(twin.Find(Target).Transform.Position + new Vector3(1.2f, 0f, 0f));
            var longest = 0;
            var clock = Stopwatch.StartNew();
            while (longest < 2 && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                var image = Screenshot(xdotool!, data);
                longest = LongestRun(image, x, x1, y);
            }

            Assert.True(longest >= 2, $"after the click {Target} shows no outline rim right of ({x}, {y})");
        }
        finally
        {
            // A polite stop, as the window's close button would: the game saves and quits.
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            if (!game.WaitForExit(10_000))
            {
                game.Kill();
            }
        }

        Assert.True(File.Exists(Path.Combine(data, "window.json")), "the window placement was not saved on quitting");
    }

    private static int LongestRun(ImageResult image, int x, int x1, int y)
    {
        var longest = 0;
        var run = 0;
        for (var px = x; px <= Math.Min(x1, image.Width - 1); px++)
        {
            var i = ((y * image.Width) + px) * 4;
            run = ShowcaseShot.Near((image.Data[i], image.Data[i + 1], image.Data[i + 2]), ShowcaseScene.OutlineColor, 30) ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }

    /// <summary>
    /// Holds F12 until a new picture is in the data folder and reads it once whole. Raylib sees a key
    /// only when a frame polls it down and a later one up, so a press that no frame saw is let go and
    /// made again.
    /// </summary>
    private ImageResult Screenshot(string xdotool, string data)
    {
        var before = Pictures(data).Length;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Run(xdotool, "keydown", "F12");
            string? picture = null;
            var held = Stopwatch.StartNew();
            while (picture is null && held.Elapsed < TimeSpan.FromSeconds(1))
            {
                Thread.Sleep(50);
                picture = Pictures(data).Skip(before).FirstOrDefault();
            }

            Run(xdotool, "keyup", "F12");
            if (picture != null)
            {
                return WaitFor(() => TryRead(picture), $"{picture} to be written whole");
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException("waited 30 s for F12 to save a picture");
    }

    private static string[] Pictures(string data) =>
        Directory.Exists(data) ? [.. Directory.GetFiles(data, "screenshot*.png").Order(StringComparer.Ordinal)] : [];

    // Raylib writes the file at the end of the frame; until it is complete it does not decode.
    private static ImageResult? TryRead(string path)
    {
        try
        {
            return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    private static T WaitFor<T>(Func<T?> probe, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (probe() is { } value)
            {
                return value;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"waited 30 s for {what}");
    }

    private string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = twin.DisplayName;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }
}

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
            var window = WaitFor(() => Run(xdotool!, "search", "--name", "^Quillmark$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), "the game window to appear");
            // The window opens before the font and sprites load; a click before the first frames
            // is a press and release in one poll, which Raylib reports as neither.
            Thread.Sleep(2500);
            var (x, y) = twin.Project(twin.Find(Target).Transform.Position);
            Run(xdotool!, "mousemove", "--window", window, $"{x}", $"{y}");
            Hold(xdotool!, "mousedown", "mouseup", "1");

            // Let the hop finish, then F12; keys are held over a frame or Raylib misses them.
            Thread.Sleep(1200);
            Hold(xdotool!, "keydown", "keyup", "F12");
            var picture = WaitFor(() => Directory.Exists(data) ? Directory.GetFiles(data, "screenshot*.png").FirstOrDefault() : null, "F12's screenshot in the data folder");
            Thread.Sleep(300);
            var image = ImageResult.FromMemory(File.ReadAllBytes(picture), ColorComponents.RedGreenBlueAlpha);

            var (x1, _) = twin.Project(twin.Find(Target).Transform.Position + new Vector3(1.2f, 0f, 0f));
            var longest = 0;
            var run = 0;
            for (var px = x; px <= Math.Min(x1, image.Width - 1); px++)
            {
                var i = ((y * image.Width) + px) * 4;
                run = ShowcaseShot.Near((image.Data[i], image.Data[i + 1], image.Data[i + 2]), ShowcaseScene.OutlineColor, 30) ? run + 1 : 0;
                longest = Math.Max(longest, run);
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

    private void Hold(string xdotool, string down, string up, string what)
    {
        Run(xdotool, down, what);
        Thread.Sleep(150);
        Run(xdotool, up, what);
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

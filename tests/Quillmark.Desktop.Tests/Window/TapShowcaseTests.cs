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

    /// <summary>0 ms is a press and release within one frame, as a touchpad tap is.</summary>
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(150)]
    public void A_click_on_a_block_taps_it_and_F12_saves_the_picture_into_the_data_folder(int holdMilliseconds)
    {
        twin.Require();
        var xdotool = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool), so no clicks can be sent to the window");

        var data = Path.Combine(_dir, "data");
        using var game = Launch(data);
        try
        {
            var window = WaitForWindow(xdotool!);
            var (x, y) = twin.Project(twin.Find(Target).Transform.Position);
            Run(xdotool!, "mousemove", "--window", window, $"{x}", $"{y}");
            if (holdMilliseconds == 0)
            {
                Run(xdotool!, "click", "1");
            }
            else
            {
                Hold(xdotool!, "mousedown", "mouseup", "1", holdMilliseconds);
            }

            // Let the hop finish, then F12; keys are held over a frame or Raylib misses them.
            Thread.Sleep(1200);
            Hold(xdotool!, "keydown", "keyup", "F12", 150);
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
            Stop(game);
        }

        Assert.True(File.Exists(Path.Combine(data, "window.json")), "the window placement was not saved on quitting");
    }

    [SkippableFact]
    public void A_held_button_is_drawn_smaller_and_darker_until_it_is_released()
    {
        twin.Require();
        var xdotool = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool), so no clicks can be sent to the window");

        var data = Path.Combine(_dir, "data");
        using var game = Launch(data);
        try
        {
            var window = WaitForWindow(xdotool!);
            var (bx, by, bw, bh) = twin.Find(ShowcaseScene.ButtonName).RectTransform!.WorldBounds();
            var top = (int)(ShowcaseShot.Height - (by + bh));
            var face = ((int)(bx + (bw * 0.08f)), top + (int)(bh * 0.5f));
            var rim = ((int)(bx + 3), top + (int)(bh * 0.5f));
            Run(xdotool!, "mousemove", "--window", window, $"{(int)(bx + (bw * 0.5f))}", $"{top + (int)(bh * 0.5f)}");
            Run(xdotool!, "mousedown", "1");
            Thread.Sleep(300);
            var held = Snap(xdotool!, data, 1);
            Run(xdotool!, "mouseup", "1");
            Thread.Sleep(300);
            var free = Snap(xdotool!, data, 2);

            var green = (R: 0.2f * 255f, G: 0.78f * 255f, B: 0.36f * 255f);
            var freeFace = PixelAt(free, face);
            var heldFace = PixelAt(held, face);
            Assert.True(ShowcaseShot.Near(freeFace, new Engine.Color(0.2f, 0.78f, 0.36f), 40), $"the released button's face is {freeFace}, not its green");
            Assert.True(heldFace.G < freeFace.G - 25 && heldFace.G > green.G * 0.5f, $"the held button's face {heldFace} is not a darker green than {freeFace}");
            Assert.True(ShowcaseShot.Near(PixelAt(free, rim), new Engine.Color(0.2f, 0.78f, 0.36f), 60), "the released button does not reach its rim");
            Assert.False(ShowcaseShot.Near(PixelAt(held, rim), new Engine.Color(0.2f, 0.78f, 0.36f), 60), "the held button still reaches its full width");
        }
        finally
        {
            Stop(game);
        }
    }

    private ImageResult Snap(string xdotool, string data, int count)
    {
        Hold(xdotool, "keydown", "keyup", "F12", 150);
        var picture = WaitFor(() => Directory.Exists(data) && Directory.GetFiles(data, "screenshot*.png").Length >= count ? Directory.GetFiles(data, "screenshot*.png").OrderBy(File.GetLastWriteTimeUtc).Last() : null, "F12's screenshot in the data folder");
        Thread.Sleep(300);
        return ImageResult.FromMemory(File.ReadAllBytes(picture), ColorComponents.RedGreenBlueAlpha);
    }

    private static (byte R, byte G, byte B) PixelAt(ImageResult image, (int X, int Y) at)
    {
        var i = ((at.Y * image.Width) + at.X) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private Process Launch(string data)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Quillmark.dll"), "--scene", SceneCatalog.Showcase, "--size", $"{ShowcaseShot.Width}x{ShowcaseShot.Height}", "--data-dir", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = twin.DisplayName;
        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    private string WaitForWindow(string xdotool)
    {
        var window = WaitFor(() => Run(xdotool, "search", "--name", "^Quillmark$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), "the game window to appear");

        // The window opens before the font and sprites load.
        Thread.Sleep(2500);
        return window;
    }

    private static void Stop(Process game)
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

    private void Hold(string xdotool, string down, string up, string what, int milliseconds)
    {
        Run(xdotool, down, what);
        Thread.Sleep(milliseconds);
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

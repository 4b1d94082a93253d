using System.Diagnostics;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// The built game in a real window on a virtual display, driven with xdotool as a player's mouse and
/// keyboard would: click a window point, then save a picture with F12 and read it back.
/// </summary>
/// <remarks>
/// Nothing waits for a time sized for an idle machine: each F12 picture proves that a frame ran after
/// the input before it, so the game is known to be running before a click, a click is pressed across
/// one frame and released across another, and a picture is read once it is written whole.
/// </remarks>
internal sealed class ClickedGame : IDisposable
{
    private readonly string _display;
    private readonly string _xdotool;
    private readonly string _data;
    private readonly Process _game;
    private readonly string _window;

    private ClickedGame(string display, string xdotool, string data, Process game)
    {
        _display = display;
        _xdotool = xdotool;
        _data = data;
        _game = game;
        // Only once it is shown: the window opens hidden while the game loads.
        _window = WaitFor(() => Run("search", "--onlyvisible", "--name", "^Quillmark$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), "the game window to appear");

        // Keys go to the window under the pointer; the first picture shows the frames have begun.
        Run("mousemove", "--window", _window, "1", "1");
        SavePicture();
    }

    /// <summary>xdotool's path, or null when it is not installed.</summary>
    public static string? Xdotool => new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);

    /// <summary>Starts the game on <paramref name="scene"/> at the given size, its saves in <paramref name="data"/>, and waits for its window.</summary>
    public static ClickedGame Start(string display, string xdotool, string scene, int width, int height, string data)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Quillmark.dll"), "--scene", scene, "--size", $"{width}x{height}", "--data-dir", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return new ClickedGame(display, xdotool, data, game);
    }

    /// <summary>
    /// Clicks a window point: held over frames that are seen to run, or, <paramref name="withinOneFrame"/>,
    /// pressed and released back to back as a touchpad tap is, which no frame sees held.
    /// </summary>
    public void Click(int x, int y, bool withinOneFrame = false)
    {
        MoveTo(x, y);
        if (withinOneFrame)
        {
            Run("click", "1");
            SavePicture();
            return;
        }

        Press();
        SavePicture();
        Release();
        SavePicture();
    }

    public void MoveTo(int x, int y) => Run("mousemove", "--window", _window, $"{x}", $"{y}");

    public void Press() => Run("mousedown", "1");

    public void Release() => Run("mouseup", "1");

    /// <summary>
    /// Presses F12 and reads the new picture it saves into the data folder. Raylib sees a key only
    /// when a frame polls it down and a later one up, so a press no frame saw is let go and made again.
    /// </summary>
    public ImageResult SavePicture()
    {
        var before = Pictures().Length;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Run("keydown", "F12");
            string? picture = null;
            var held = Stopwatch.StartNew();
            while (picture is null && held.Elapsed < TimeSpan.FromSeconds(1))
            {
                Thread.Sleep(50);
                picture = Pictures().Skip(before).FirstOrDefault();
            }

            Run("keyup", "F12");
            if (picture != null)
            {
                return WaitFor(() => TryRead(picture), $"{picture} to be written whole");
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException("waited 30 s for F12 to save a picture");
    }

    /// <summary>
    /// Saves pictures until one <paramref name="shows"/> what the test waits for (the end of an
    /// animation, however slowly the frames come), or 30 s have passed; returns the last.
    /// </summary>
    public ImageResult SavePictureWhen(Func<ImageResult, bool> shows)
    {
        var clock = Stopwatch.StartNew();
        var image = SavePicture();
        while (!shows(image) && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            image = SavePicture();
        }

        return image;
    }

    /// <summary>A polite stop, as the window's close button would: the game saves and quits.</summary>
    public void Dispose()
    {
        using (var kill = Process.Start("kill", ["-TERM", _game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        if (!_game.WaitForExit(10_000))
        {
            _game.Kill();
        }

        _game.Dispose();
    }

    private string[] Pictures() =>
        Directory.Exists(_data) ? [.. Directory.GetFiles(_data, "screenshot*.png").Order(StringComparer.Ordinal)] : [];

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

    private string Run(params string[] args)
    {
        var start = new ProcessStartInfo(_xdotool, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = _display;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }
}

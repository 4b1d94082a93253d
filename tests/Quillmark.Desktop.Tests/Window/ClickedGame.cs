using System.Diagnostics;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// The built game in a real window on a virtual display, driven with xdotool as a player's mouse and
/// keyboard would: click a window point, then save a picture with F12 and read it back.
/// </summary>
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
        _window = WaitFor(() => Run("search", "--name", "^Quillmark$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), "the game window to appear");

        // The window opens before the font and sprites load; a click before the first frames
        // is a press and release in one poll, which Raylib reports as neither.
        Thread.Sleep(2500);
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

    public void Click(int x, int y)
    {
        Run("mousemove", "--window", _window, $"{x}", $"{y}");
        Hold("mousedown", "mouseup", "1");
    }

    /// <summary>Presses F12 and reads the picture it saves into the data folder.</summary>
    public ImageResult SavePicture()
    {
        // Keys are held over a frame or Raylib misses them.
        Hold("keydown", "keyup", "F12");
        var picture = WaitFor(() => Directory.Exists(_data) ? Directory.GetFiles(_data, "screenshot*.png").FirstOrDefault() : null, "F12's screenshot in the data folder");
        Thread.Sleep(300);
        return ImageResult.FromMemory(File.ReadAllBytes(picture), ColorComponents.RedGreenBlueAlpha);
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

    private void Hold(string down, string up, string what)
    {
        Run(down, what);
        Thread.Sleep(150);
        Run(up, what);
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

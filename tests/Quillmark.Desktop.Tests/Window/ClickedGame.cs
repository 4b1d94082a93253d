using System.Diagnostics;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// The built game in a real window on a virtual display, driven with xdotool as a player's mouse and
/// keyboard would: click a window point or press keys, save pictures with F12 and read them back, and
/// read the log in the data folder for what the game did.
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
    public static ClickedGame Start(string display, string xdotool, string scene, int width, int height, string data, params string[] more) =>
        StartWith(new Dictionary<string, string>(), display, xdotool, scene, width, height, data, more);

    /// <summary>As <see cref="Start"/>, with <paramref name="environment"/> added to the game's variables.</summary>
    public static ClickedGame StartWith(IReadOnlyDictionary<string, string> environment, string display, string xdotool, string scene, int width, int height, string data, params string[] more)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Quillmark.dll"), "--scene", scene, "--size", $"{width}x{height}", "--data-dir", data, .. more])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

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

    public string Data => _data;

    public bool HasExited => _game.HasExited;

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

    /// <summary>Presses and releases each key (xdotool names: Escape, Return, Down, 1, e), each held over a few frames.</summary>
    public void Keys(params string[] keys)
    {
        foreach (var key in keys)
        {
            // Held over a few frames, and let go before the system would repeat it.
            Run("keydown", key);
            Thread.Sleep(150);
            Run("keyup", key);
            Thread.Sleep(120);
        }
    }

    /// <summary>Holds <paramref name="modifier"/> (alt, ctrl, shift) while pressing <paramref name="key"/>.</summary>
    public void Chord(string modifier, string key)
    {
        Run("keydown", modifier);
        Thread.Sleep(100);
        Keys(key);
        Run("keyup", modifier);
        Thread.Sleep(120);
    }

    public void Type(string letters) => Keys([.. letters.Select(c => c.ToString())]);

    /// <summary>The lines of the log in the data folder so far.</summary>
    public string[] Log()
    {
        using var stream = new FileStream(Path.Combine(_data, "quillmark.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }

    /// <summary>Waits until the log holds <paramref name="line"/>; false after <paramref name="seconds"/>.</summary>
    public bool LogShows(string line, int seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            if (Log().Contains(line))
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    /// <summary>The exit code once the game has quit by itself, or null if it still runs after <paramref name="seconds"/>.</summary>
    public int? WaitForExit(int seconds) => _game.WaitForExit(seconds * 1000) ? _game.ExitCode : null;

    /// <summary>Share of the pixels in a square around a point (top-left origin) near <paramref name="rgb"/>.</summary>
    public static float ShareNear(ImageResult image, int x, int y, int half, (byte R, byte G, byte B) rgb, int tolerance = 40)
    {
        var near = 0;
        var all = 0;
        for (var py = Math.Max(0, y - half); py <= Math.Min(image.Height - 1, y + half); py++)
        {
            for (var px = Math.Max(0, x - half); px <= Math.Min(image.Width - 1, x + half); px++)
            {
                var i = ((py * image.Width) + px) * 4;
                all++;
                if (Math.Abs(image.Data[i] - rgb.R) <= tolerance && Math.Abs(image.Data[i + 1] - rgb.G) <= tolerance && Math.Abs(image.Data[i + 2] - rgb.B) <= tolerance)
                {
                    near++;
                }
            }
        }

        return all == 0 ? 0f : near / (float)all;
    }

    /// <summary>A polite stop, as the window's close button would: the game saves and quits.</summary>
    public void Dispose()
    {
        if (_game.HasExited)
        {
            _game.Dispose();
            return;
        }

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

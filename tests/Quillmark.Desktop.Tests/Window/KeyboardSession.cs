using System.Diagnostics;
using System.Globalization;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// The game in a real window on the virtual display, played with key presses that xdotool sends, as
/// a player at the keyboard would; F12 pictures and the log in the data folder show what happened.
/// </summary>
internal sealed class KeyboardSession : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly VirtualDisplay _display;
    private readonly string _xdotool;
    private readonly Process _game;
    private int _pictures;

    private KeyboardSession(VirtualDisplay display, string xdotool, string data, string scene)
    {
        _display = display;
        _xdotool = xdotool;
        Data = data;
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Quillmark.dll"), "--scene", scene, "--size", $"{Width}x{Height}", "--data-dir", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display.Name;
        _game = Process.Start(start)!;
        _game.OutputDataReceived += (_, _) => { };
        _game.ErrorDataReceived += (_, _) => { };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        var window = WaitFor(() => Run("search", "--name", "^Quillmark$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), "the game window to appear");

        // Keys go where the pointer is; the first frames load the font and sprites.
        Run("mousemove", "--window", window, "10", "10");
        Thread.Sleep(2500);
    }

    public string Data { get; }

    public bool HasExited => _game.HasExited;

    /// <summary>Null with the reason to skip when there is no display or no xdotool.</summary>
    public static (KeyboardSession? Session, string? Skip) Start(VirtualDisplay display, string data, string scene)
    {
        if (display.SkipReason is not null)
        {
            return (null, display.SkipReason);
        }

        var xdotool = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);
        return xdotool is null
            ? (null, "xdotool is not installed (apt-get install xdotool), so no keys can be sent to the window")
            : (new KeyboardSession(display, xdotool, data, scene), null);
    }

    /// <summary>Presses and releases each key (xdotool names: Escape, Return, Down, 1, e), held over a few frames so none is missed.</summary>
    public void Keys(params string[] keys)
    {
        foreach (var key in keys)
        {
            Run("keydown", key);
            Thread.Sleep(120);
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

    /// <summary>The picture F12 saves now.</summary>
    public ImageResult Picture()
    {
        var before = _pictures;
        Keys("F12");
        var file = WaitFor(() => Directory.GetFiles(Data, "screenshot*.png").Length > before ? Directory.GetFiles(Data, "screenshot*.png").OrderBy(File.GetLastWriteTimeUtc).Last() : null, "F12's screenshot");
        _pictures = before + 1;
        Thread.Sleep(300);
        return ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
    }

    public string[] Log()
    {
        using var stream = new FileStream(Path.Combine(Data, "quillmark.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }

    /// <summary>Waits until the log holds <paramref name="line"/> <paramref name="times"/> times; false after <paramref name="seconds"/>.</summary>
    public bool LogShows(string line, int times = 1, int seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            if (Log().Count(l => l == line) >= times)
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    /// <summary>The exit code once the game has quit by itself, or null if it is still running after <paramref name="seconds"/>.</summary>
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

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            using (var kill = Process.Start("kill", ["-TERM", _game.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            if (!_game.WaitForExit(10_000))
            {
                _game.Kill();
            }
        }

        _game.Dispose();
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
        start.Environment["DISPLAY"] = _display.Name;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }
}

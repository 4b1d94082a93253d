using System.Diagnostics;

namespace Quillmark.Desktop.Tests.Sound;

/// <summary>
/// Real mouse clicks through one long-lived xdotool that reads its commands from stdin, so a click
/// costs a line written, not a process started: the moment a click is sent is known to a millisecond
/// even on a loaded machine.
/// </summary>
public sealed class Clicker : IDisposable
{
    /// <summary>How long a click holds the button: over a frame, since a press and release in one poll is no click.</summary>
    public const double Hold = 0.15;

    private readonly Process _xdotool;

    private Clicker(Process xdotool) => _xdotool = xdotool;

    public static string? Find() => new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);

    /// <summary>Starts xdotool on <paramref name="display"/> once the game's window is there; null when it never came.</summary>
    public static Clicker? Open(string xdotool, string display, string windowName)
    {
        var window = WaitForWindow(xdotool, display, windowName);
        if (window is null)
        {
            return null;
        }

        var start = new ProcessStartInfo(xdotool, ["-"]) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new Clicker(process) { Window = window };
    }

    public string Window { get; private init; } = "";

    /// <summary>Presses, holds for <see cref="Hold"/> and releases; returns when the release was sent.</summary>
    public double Click(int x, int y)
    {
        Send($"mousemove --window {Window} {x} {y}");
        Send("mousedown 1");
        Thread.Sleep(TimeSpan.FromSeconds(Hold));

        // A tap counts on release, so the release is the moment the sound answers.
        var at = SinkRecorder.Clock();
        Send("mouseup 1");
        return at;
    }

    public void Dispose()
    {
        try
        {
            _xdotool.StandardInput.Close();
            if (!_xdotool.WaitForExit(3000))
            {
                _xdotool.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _xdotool.Dispose();
    }

    private void Send(string line)
    {
        _xdotool.StandardInput.WriteLine(line);
        _xdotool.StandardInput.Flush();
    }

    private static string? WaitForWindow(string xdotool, string display, string name)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            var start = new ProcessStartInfo(xdotool, ["search", "--name", name]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.Environment["DISPLAY"] = display;
            using var search = Process.Start(start)!;
            var output = search.StandardOutput.ReadToEnd();
            search.WaitForExit();
            if (output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() is { } id)
            {
                return id.Trim();
            }

            Thread.Sleep(100);
        }

        return null;
    }
}

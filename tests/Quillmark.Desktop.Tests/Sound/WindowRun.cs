using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quillmark.Desktop.Tests.Window;

namespace Quillmark.Desktop.Tests.Sound;

/// <summary>
/// One window run of a level, clicked as the twin of a <see cref="LevelScript"/> tapped it, while the
/// sound server's monitor is recorded. The window is closed a while after the last tap and the
/// recording goes on a second after the game has gone.
/// </summary>
public sealed class WindowRun
{
    private readonly double _closeAfterLastTap;

    /// <param name="display">The display the window opens on.</param>
    /// <param name="sound">The sound server the game plays into.</param>
    /// <param name="script">The twin whose taps are clicked.</param>
    /// <param name="data">The game's data folder.</param>
    /// <param name="closeAfterLastTap">Seconds between the last click and closing the window.</param>
    public WindowRun(VirtualDisplay display, SoundServer sound, LevelScript script, string data, double closeAfterLastTap)
    {
        ArgumentNullException.ThrowIfNull(display);
        ArgumentNullException.ThrowIfNull(sound);
        ArgumentNullException.ThrowIfNull(script);
        Script = script;
        _closeAfterLastTap = closeAfterLastTap;
        Failure = Run(display, sound, script.Scene, data);
    }

    public LevelScript Script { get; }

    public string? Failure { get; }

    public Recording? Recording { get; private set; }

    /// <summary>When each scripted tap's release was sent, on the recording's clock.</summary>
    public List<double> TapTimes { get; } = [];

    /// <summary>When the window was asked to close.</summary>
    public double Closed { get; private set; }

    /// <summary>When the game's process had ended.</summary>
    public double Exited { get; private set; }

    /// <summary>What this run added to the data folder's log.</summary>
    public string GameLog { get; private set; } = "";

    /// <summary>When a clip the twin played should sound in the window: its tap's moment plus the frames between.</summary>
    public double Expected(TwinSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        var tap = Script.Taps[sound.Tap];
        return TapTimes[sound.Tap] + ((sound.Frame - 1 - tap.Frame) / 60.0);
    }

    private string? Run(VirtualDisplay display, SoundServer sound, string scene, string data)
    {
        var log = Path.Combine(data, "quillmark.log");
        var logBefore = File.Exists(log) ? new FileInfo(log).Length : 0;
        using var recorder = sound.Record();
        var start = new ProcessStartInfo("dotnet",
        [
            Path.Combine(AppContext.BaseDirectory, "Quillmark.dll"), "--scene", scene,
            "--size", $"{LevelScript.Width}x{LevelScript.Height}", "--seed", LevelScript.Seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data,
        ])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display.Name;
        foreach (var (name, value) in sound.ClientEnvironment)
        {
            start.Environment[name] = value;
        }

        var output = new StringBuilder();
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        game.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            using (var clicker = Clicker.Open(Clicker.Find()!, display.Name!, "^Quillmark$"))
            {
                if (clicker is null)
                {
                    return "the game window never appeared";
                }

                // The window opens before the font and sprites load and the board settles.
                Thread.Sleep(2500);
                Play(clicker);
            }

            Closed = SinkRecorder.Clock();
            using (var term = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                term.WaitForExit();
            }

            if (!game.WaitForExit(15_000))
            {
                game.Kill();
                return "the game did not quit within 15 s of being asked to";
            }

            Exited = SinkRecorder.Clock();
            recorder.WaitUntil(Exited + 1.0);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
        }

        Recording = recorder.Stop();
        GameLog = File.Exists(log) ? File.ReadAllText(log)[(int)logBefore..] : "";
        if (GameLog.Contains("No audio device", StringComparison.Ordinal))
        {
            return "the game found no audio device on the test's sound server: " + GameLog;
        }

        if (Recording.Samples.Length == 0 || Recording.End < Exited)
        {
            return $"the recording stopped early ({Recording.Samples.Length} samples)";
        }

        lock (output)
        {
            return game.ExitCode == 0 ? null : $"the game exited with {game.ExitCode}: {output}";
        }
    }

    // Every click at the twin's moment counted from the first one, so the window's game time and the
    // twin's stay together; the twin's own waits already leave room for a window drawing late.
    private void Play(Clicker clicker)
    {
        var taps = Script.Taps;
        var first = SinkRecorder.Clock() + Clicker.Hold;
        for (var k = 0; k < taps.Count; k++)
        {
            var wait = first + ((taps[k].Frame - taps[0].Frame) / 60.0) - Clicker.Hold - SinkRecorder.Clock();
            if (wait > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(wait));
            }

            TapTimes.Add(clicker.Click(taps[k].X, taps[k].Y));
        }

        Thread.Sleep(TimeSpan.FromSeconds(_closeAfterLastTap));
    }
}

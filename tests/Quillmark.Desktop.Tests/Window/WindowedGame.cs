using System.Diagnostics;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>Runs the built executable in a window on the virtual display and keeps what it printed.</summary>
internal static class WindowedGame
{
    /// <summary>
    /// The exit code and output of the game run with <paramref name="args"/>, or nothing when it did
    /// not end within two minutes (it is killed then). <paramref name="environment"/> adds variables.
    /// </summary>
    public static (int ExitCode, string Stdout, string Stderr)? Run(VirtualDisplay display, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Quillmark.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display.Name;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(120_000))
        {
            game.Kill();
            return null;
        }

        return (game.ExitCode, stdout.Result, stderr.Result);
    }
}

using System.Diagnostics;
using System.Globalization;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>Runs the built executable on one scene with --screenshot under a display and reads the picture back.</summary>
internal static class ScreenshotRun
{
    /// <summary>The last of <paramref name="frames"/> frames of <paramref name="scene"/>, or why there is none.</summary>
    public static (ImageResult? Picture, string? Failure) Take(VirtualDisplay display, string scene, int frames, int width, int height, string dir)
    {
        var png = Path.Combine(dir, scene + ".png");
        var exe = Path.Combine(AppContext.BaseDirectory, "Quillmark.dll");
        string[] args = [exe, "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", $"{width}x{height}", "--screenshot", png, "--data-dir", Path.Combine(dir, "data")];
        var start = new ProcessStartInfo("dotnet", args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display.Name;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill();
            return (null, $"the executable did not finish {frames} frames within two minutes");
        }

        if (process.ExitCode != 0 || !File.Exists(png))
        {
            return (null, $"the executable exited with {process.ExitCode} and {(File.Exists(png) ? "a" : "no")} screenshot: {stderr.Result} {stdout.Result}");
        }

        return (ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha), null);
    }
}

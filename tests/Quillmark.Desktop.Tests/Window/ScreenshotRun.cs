using System.Globalization;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>Runs the built executable on one scene with --screenshot under a display and reads the picture back.</summary>
internal static class ScreenshotRun
{
    /// <summary>The last of <paramref name="frames"/> frames of <paramref name="scene"/>, or why there is none; <paramref name="environment"/> adds variables.</summary>
    public static (ImageResult? Picture, string? Failure) Take(VirtualDisplay display, string scene, int frames, int width, int height, string dir, string[]? extraArgs = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var png = Path.Combine(dir, scene + ".png");
        string[] args = ["--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", $"{width}x{height}", "--screenshot", png, "--data-dir", Path.Combine(dir, "data"), .. extraArgs ?? []];
        if (WindowedGame.Run(display, args, environment) is not var (exitCode, stdout, stderr))
        {
            return (null, $"the executable did not finish {frames} frames within two minutes");
        }

        if (exitCode != 0 || !File.Exists(png))
        {
            return (null, $"the executable exited with {exitCode} and {(File.Exists(png) ? "a" : "no")} screenshot: {stderr} {stdout}");
        }

        return (ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha), null);
    }
}

using System.Diagnostics;
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.UI;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// Runs the executable on the coin scene with --screenshot, next to a headless copy of the scene
/// whose interface says where the counter is. Without a DISPLAY the run gets its own server from
/// xvfb-run, which lives and dies with that one process, so no other window test can take it away.
/// </summary>
public sealed class CoinShot : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly string _dir = Directory.CreateTempSubdirectory("qm-coins-").FullName;

    public CoinShot()
    {
        World = new GameWorld(new WorldOptions { DataDirectory = Path.Combine(_dir, "twin") });
        World.Screen.Width = Width;
        World.Screen.Height = Height;
        SceneCatalog.RegisterOffList(World);
        World.Scenes.LoadNow(SceneCatalog.Coins);
        World.Step(1f / 60f);
        var png = Path.Combine(_dir, "coins.png");
        var exe = Path.Combine(AppContext.BaseDirectory, "Quillmark.dll");

        // 120 frames are two seconds of paced game time: the coins are held from about the 57th.
        string[] run = ["dotnet", exe, "--scene", SceneCatalog.Coins, "--frames", "120", "--size", $"{Width}x{Height}", "--screenshot", png, "--data-dir", Path.Combine(_dir, "data")];
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var xvfbRun = FindOnPath("xvfb-run");
        if (!hasDisplay && (xvfbRun is null || !OperatingSystem.IsLinux()))
        {
            SkipReason = "no DISPLAY is set and xvfb-run is not installed (apt-get install xvfb)";
            return;
        }

        // Server numbers from a random point well above the 90-139 that the other window tests scan,
        // so two runs rarely reach for the same one at the same moment.
        var firstServer = Random.Shared.Next(200, 900).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string[] command = hasDisplay ? run : [xvfbRun!, "-a", "-n", firstServer, "-s", "-screen 0 1280x2048x24 -nolisten tcp", .. run];
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill();
            Failure = "the executable did not finish 120 frames within two minutes";
            return;
        }

        if (process.ExitCode != 0 || !File.Exists(png))
        {
            Failure = $"the executable exited with {process.ExitCode} and {(File.Exists(png) ? "a" : "no")} screenshot: {stderr.Result} {stdout.Result}";
            return;
        }

        Picture = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
    }

    public string? SkipReason { get; }

    public string? Failure { get; }

    public ImageResult? Picture { get; }

    public GameWorld World { get; }

    public MoneyDisplay Counter => World.FindFirst<MoneyDisplay>() ?? throw new InvalidOperationException("the coin scene has no money counter");

    public void Require()
    {
        Skip.If(SkipReason != null, SkipReason);
        Assert.True(Failure == null, Failure);
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var p = Picture!;
        var i = ((y * p.Width) + x) * 4;
        return (p.Data[i], p.Data[i + 1], p.Data[i + 2]);
    }

    public static bool Near((byte R, byte G, byte B) actual, Color expected, int tolerance) =>
        Math.Abs(actual.R - (expected.R * 255f)) <= tolerance
        && Math.Abs(actual.G - (expected.G * 255f)) <= tolerance
        && Math.Abs(actual.B - (expected.B * 255f)) <= tolerance;

    /// <summary>An element's rectangle in window pixels (origin top-left).</summary>
    public static (int Left, int Top, int Width, int Height) WindowRect(RectTransform rt)
    {
        var (x, y, w, h) = rt.WorldBounds();
        return ((int)MathF.Ceiling(x), (int)MathF.Ceiling(Height - (y + h)), (int)w - 1, (int)h - 1);
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}

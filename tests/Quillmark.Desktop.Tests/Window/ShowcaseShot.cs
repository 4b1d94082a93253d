using System.Numerics;
using Quillmark.Content;
using Quillmark.Engine;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// Runs the built executable once on the showcase scene with --screenshot and keeps the picture,
/// next to a headless copy of the same scene whose camera and interface say where things must be.
/// </summary>
public sealed class ShowcaseShot : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly string _dir = Directory.CreateTempSubdirectory("qm-shot-").FullName;
    private readonly VirtualDisplay _display = new();

    public ShowcaseShot()
    {
        World = BuildTwin(Path.Combine(_dir, "twin"));
        if (_display.SkipReason != null)
        {
            SkipReason = _display.SkipReason;
            return;
        }

        (Picture, Failure) = ScreenshotRun.Take(_display, SceneCatalog.Showcase, 30, Width, Height, _dir);
    }

    public string? SkipReason { get; }

    /// <summary>The X display the executable runs on, for tests that start it again.</summary>
    public string? DisplayName => _display.Name;

    public string? Failure { get; }

    public ImageResult? Picture { get; }

    /// <summary>The showcase built headless at the screenshot's size.</summary>
    public GameWorld World { get; }

    /// <summary>Skips without a display; fails when the executable did not produce a picture.</summary>
    public ImageResult Require()
    {
        Skip.If(SkipReason != null, SkipReason);
        Assert.True(Failure == null, Failure);
        return Picture!;
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var p = Picture!;
        var i = ((y * p.Width) + x) * 4;
        return (p.Data[i], p.Data[i + 1], p.Data[i + 2]);
    }

    /// <summary>Window pixel (origin top-left) where the engine's camera projects a world point.</summary>
    public (int X, int Y) Project(Vector3 world)
    {
        var camera = World.Rendering.MainCamera!;
        var screen = camera.WorldToScreenPoint(world, World.Screen);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Height - screen.Y));
    }

    public GameObject Find(string name) => World.FindObject(name) ?? throw new InvalidOperationException($"the showcase has no object named '{name}'");

    public static bool Near((byte R, byte G, byte B) actual, Color expected, int tolerance) =>
        Math.Abs(actual.R - (expected.R * 255f)) <= tolerance
        && Math.Abs(actual.G - (expected.G * 255f)) <= tolerance
        && Math.Abs(actual.B - (expected.B * 255f)) <= tolerance;

    public void Dispose()
    {
        World.Dispose();
        _display.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private static GameWorld BuildTwin(string dataDir)
    {
        var world = new GameWorld(new WorldOptions { DataDirectory = dataDir });
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        SceneCatalog.RegisterOffList(world);
        world.Scenes.LoadNow(SceneCatalog.Showcase);
        world.Step(1f / 60f);
        return world;
    }
}

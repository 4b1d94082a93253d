using System.Numerics;
using Quillmark.Content;
using Quillmark.Content.Levels;
using Quillmark.Engine;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// Runs the built executable on the first level with --screenshot after two frames, next to a headless
/// twin of the same scene whose camera says where the slots, blocks and cast must appear.
/// </summary>
public sealed class LevelShot : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Level = "Level01";

    private readonly string _dir = Directory.CreateTempSubdirectory("qm-level-").FullName;
    private readonly VirtualDisplay _display = new();

    public LevelShot()
    {
        World = new GameWorld(new WorldOptions { DataDirectory = Path.Combine(_dir, "twin") });
        World.Screen.Width = Width;
        World.Screen.Height = Height;
        SceneCatalog.Register(World, LevelValidator.Check(LevelCatalog.DefaultDirectory));
        World.Scenes.LoadNow(Level);
        World.Step(1f / 60f);
        World.Step(1f / 60f);

        if (_display.SkipReason != null)
        {
            SkipReason = _display.SkipReason;
            return;
        }

        (Picture, Failure) = ScreenshotRun.Take(_display, Level, 2, Width, Height, _dir);
    }

    public string? SkipReason { get; }

    public string? Failure { get; }

    public ImageResult? Picture { get; }

    public GameWorld World { get; }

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

    /// <summary>Window pixel (origin top-left) where the twin's camera projects a world point.</summary>
    public (int X, int Y) Project(Vector3 world)
    {
        var screen = World.Rendering.MainCamera!.WorldToScreenPoint(world, World.Screen);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Height - screen.Y));
    }

    public static int Distance((byte R, byte G, byte B) actual, Color expected) =>
        (int)MathF.Max(MathF.Abs(actual.R - (expected.R * 255f)), MathF.Max(MathF.Abs(actual.G - (expected.G * 255f)), MathF.Abs(actual.B - (expected.B * 255f))));

    public void Dispose()
    {
        World.Dispose();
        _display.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}

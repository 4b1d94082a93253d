using System.Numerics;
using Quillmark.Content;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// Runs the built executable once on the stage scene with --screenshot, next to a headless copy of
/// the same scene whose camera says where the pieces of the studio must show.
/// </summary>
public sealed class StageSceneShot : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly string _dir = Directory.CreateTempSubdirectory("qm-stage-").FullName;
    private readonly VirtualDisplay _display = new();

    public StageSceneShot()
    {
        World = new GameWorld(new WorldOptions { DataDirectory = Path.Combine(_dir, "twin") });
        World.Screen.Width = Width;
        World.Screen.Height = Height;
        using (World.MakeCurrent())
        {
            SceneCatalog.RegisterOffList(World);
            World.Scenes.LoadNow(StageScene.Name);
            World.Step(1f / 60f);
            World.FitCanvases();
        }

        if (_display.SkipReason != null)
        {
            SkipReason = _display.SkipReason;
            return;
        }

        (Picture, Failure) = ScreenshotRun.Take(_display, StageScene.Name, 30, Width, Height, _dir);
    }

    public string? SkipReason { get; }

    public string? Failure { get; }

    public ImageResult? Picture { get; }

    /// <summary>The stage built headless at the screenshot's size.</summary>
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

    /// <summary>Window pixel (origin top-left) where the twin's main camera sees a world point.</summary>
    public (int X, int Y) Project(Vector3 world)
    {
        var screen = World.Rendering.MainCamera!.WorldToScreenPoint(world, World.Screen);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Height - screen.Y));
    }

    public T Find<T>()
        where T : Component => World.FindFirst<T>() ?? throw new InvalidOperationException($"the stage has no {typeof(T).Name}");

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
}

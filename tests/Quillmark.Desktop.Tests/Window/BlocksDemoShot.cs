using System.Numerics;
using Quillmark.Content;
using Quillmark.Content.Blocks;
using Quillmark.Engine;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// Runs the built executable once on the block demo with --screenshot, next to a headless twin of the
/// same scene whose camera says where each slot and block must appear.
/// </summary>
public sealed class BlocksDemoShot : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly string _dir = Directory.CreateTempSubdirectory("qm-blocks-").FullName;
    private readonly VirtualDisplay _display = new();

    public BlocksDemoShot()
    {
        World = new GameWorld(new WorldOptions { DataDirectory = Path.Combine(_dir, "twin") });
        World.Screen.Width = Width;
        World.Screen.Height = Height;
        SceneCatalog.RegisterOffList(World);
        World.Scenes.LoadNow(BlocksDemoScene.Name);
        World.Step(1f / 60f);

        if (_display.SkipReason != null)
        {
            SkipReason = _display.SkipReason;
            return;
        }

        (Picture, Failure) = ScreenshotRun.Take(_display, BlocksDemoScene.Name, 30, Width, Height, _dir);
    }

    public string? SkipReason { get; }

    public string? Failure { get; }

    public ImageResult? Picture { get; }

    /// <summary>The demo built headless at the screenshot's size.</summary>
    public GameWorld World { get; }

    public List<Slot> Slots => World.FindAll<Slot>();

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

    /// <summary>Window pixel of a point given in a block's own space (its cube spans ±0.5).</summary>
    public (int X, int Y) Project(Block block, float x, float y, float z) => Project(block.Transform.TransformPoint(new Vector3(x, y, z)));

    public static int Distance((byte R, byte G, byte B) actual, Color expected) =>
        (int)MathF.Max(MathF.Abs(actual.R - (expected.R * 255f)), MathF.Max(MathF.Abs(actual.G - (expected.G * 255f)), MathF.Abs(actual.B - (expected.B * 255f))));

    public void Dispose()
    {
        World.Dispose();
        _display.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}

using System.Globalization;
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.UI;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// One run of the built executable on a scene with --screenshot, next to a headless twin of the same
/// scene whose camera and interface say where each piece must appear in the picture.
/// </summary>
public abstract class SceneShot : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly string _dir;
    private readonly VirtualDisplay _display = new();

    /// <param name="scene">The scene to load, in the twin and in the executable.</param>
    /// <param name="frames">Frames the executable runs; the twin steps as many (fixed 1/60 s, as screenshot runs do).</param>
    /// <param name="registerScenes">Adds the scenes to the twin's world.</param>
    protected SceneShot(string scene, int frames, Action<GameWorld> registerScenes)
        : this(scene, frames, registerScenes, Width, Height)
    {
    }

    /// <param name="scene">The scene to load, in the twin and in the executable.</param>
    /// <param name="frames">Frames the executable runs; the twin steps as many.</param>
    /// <param name="registerScenes">Adds the scenes to the twin's world.</param>
    /// <param name="width">Window width in pixels.</param>
    /// <param name="height">Window height in pixels.</param>
    /// <param name="money">Money saved in both data folders before the run; the new player's when null.</param>
    /// <param name="language">Interface language of both, given to the executable as --language; the system's when null.</param>
    /// <param name="extraArgs">More options for the executable only, such as --autoplay.</param>
    protected SceneShot(string scene, int frames, Action<GameWorld> registerScenes, int width, int height, float? money = null, string? language = null, string[]? extraArgs = null)
    {
        ArgumentNullException.ThrowIfNull(registerScenes);
        PictureWidth = width;
        PictureHeight = height;
        _dir = Directory.CreateTempSubdirectory("qm-shot-").FullName;
        if (money is { } saved)
        {
            SaveMoney(Path.Combine(_dir, "twin"), saved);
            SaveMoney(Path.Combine(_dir, "data"), saved);
        }

        var deviceLanguage = CultureInfo.CurrentUICulture;
        if (language is not null)
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(language);
        }

        World = new GameWorld(new WorldOptions { DataDirectory = Path.Combine(_dir, "twin") });
        World.Screen.Width = width;
        World.Screen.Height = height;
        using (World.MakeCurrent())
        {
            registerScenes(World);
            World.Scenes.LoadNow(scene);
            for (var i = 0; i < frames; i++)
            {
                World.Step(1f / 60f);
            }

            World.FitCanvases();
        }

        CultureInfo.CurrentUICulture = deviceLanguage;
        if (_display.SkipReason != null)
        {
            SkipReason = _display.SkipReason;
            return;
        }

        (Picture, Failure) = ScreenshotRun.Take(_display, scene, frames, width, height, _dir, [.. language is null ? [] : new[] { "--language", language }, .. extraArgs ?? []]);
    }

    private static void SaveMoney(string dataDirectory, float money)
    {
        using var world = new GameWorld(new WorldOptions { DataDirectory = dataDirectory });
        using (world.MakeCurrent())
        {
            SaveData.Money = money;
            world.Step(1f / 60f);
        }
    }

    /// <summary>The window's width in pixels for this shot.</summary>
    public int PictureWidth { get; }

    /// <summary>The window's height in pixels for this shot.</summary>
    public int PictureHeight { get; }

    public string? SkipReason { get; }

    public string? Failure { get; }

    public ImageResult? Picture { get; }

    /// <summary>The display the executable ran on, for tests that start it again.</summary>
    public string? DisplayName => _display.Name;

    /// <summary>The scene built headless at the screenshot's size.</summary>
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

    /// <summary>Window pixel (origin top-left) where the twin's main camera projects a world point.</summary>
    public (int X, int Y) Project(Vector3 world)
    {
        var screen = World.Rendering.MainCamera!.WorldToScreenPoint(world, World.Screen);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(PictureHeight - screen.Y));
    }

    /// <summary>Fraction of the pixels inside an element's window rectangle that are near <paramref name="color"/>.</summary>
    public double Share(RectTransform rt, Color color, int tolerance)
    {
        var p = Picture!;
        var (x, y, w, h) = rt.WorldBounds();
        var left = Math.Clamp((int)MathF.Ceiling(x), 0, PictureWidth - 1);
        var top = Math.Clamp((int)MathF.Ceiling(PictureHeight - (y + h)), 0, PictureHeight - 1);
        var right = Math.Clamp((int)(x + w), 0, PictureWidth);
        var bottom = Math.Clamp((int)(PictureHeight - y), 0, PictureHeight);
        var near = 0;
        var total = 0;
        for (var row = top; row < bottom; row++)
        {
            for (var col = left; col < right; col++)
            {
                total++;
                var i = ((row * p.Width) + col) * 4;
                if (Math.Abs(p.Data[i] - (color.R * 255f)) <= tolerance
                    && Math.Abs(p.Data[i + 1] - (color.G * 255f)) <= tolerance
                    && Math.Abs(p.Data[i + 2] - (color.B * 255f)) <= tolerance)
                {
                    near++;
                }
            }
        }

        return total == 0 ? 0 : near / (double)total;
    }

    /// <summary>The largest per-channel difference from <paramref name="expected"/>, in 0..255.</summary>
    public static int Distance((byte R, byte G, byte B) actual, Color expected) =>
        (int)MathF.Max(MathF.Abs(actual.R - (expected.R * 255f)), MathF.Max(MathF.Abs(actual.G - (expected.G * 255f)), MathF.Abs(actual.B - (expected.B * 255f))));

    public static bool Near((byte R, byte G, byte B) actual, Color expected, int tolerance) => Distance(actual, expected) <= tolerance;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        World.Dispose();
        _display.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}

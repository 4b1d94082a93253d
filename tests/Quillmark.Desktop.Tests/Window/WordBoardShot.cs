using Quillmark.Content;
using Quillmark.Content.Words;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// Runs the executable on the word board demo (a word found, two letters placed) and keeps the
/// picture, beside a headless twin stepped as far that says where keys, cells and words stand.
/// </summary>
public class WordBoardShot : SceneShot
{
    // Long enough for the demo's placements and fades to settle.
    private const int Frames = 200;

    public WordBoardShot()
        : this(Width, Height)
    {
    }

    protected WordBoardShot(int width, int height)
        : base(WordBoardDemoScene.Name, Frames, SceneCatalog.RegisterOffList, width, height)
    {
    }

    public AttemptDisplay Board => World.FindFirst<AttemptDisplay>() ?? throw new InvalidOperationException("the demo has no word board");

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
}

using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>An ended word board, long after its last word: the fades, coins and confetti are over.</summary>
public abstract class WordBoardEndShot(string scene) : SceneShot(scene, Frames, SceneCatalog.RegisterOffList)
{
    public const int Frames = 200;

    public AttemptDisplay Board => World.FindFirst<AttemptDisplay>() ?? throw new InvalidOperationException("the demo has no word board");

    public RectTransform Rect(string name) => World.FindObject(name)?.RectTransform ?? throw new InvalidOperationException($"the demo has no '{name}'");

    /// <summary>Share of the pixels of a window rectangle (origin bottom-left, as the twin's bounds) near <paramref name="color"/>.</summary>
    public double ShareIn((float X, float Y, float Width, float Height) r, Color color, int tolerance)
    {
        var near = 0;
        var total = 0;
        for (var y = (int)MathF.Ceiling(r.Y); y < (int)(r.Y + r.Height); y++)
        {
            for (var x = (int)MathF.Ceiling(r.X); x < (int)(r.X + r.Width); x++)
            {
                total++;
                near += Near(Pixel(x, Height - 1 - y), color, tolerance) ? 1 : 0;
            }
        }

        return total == 0 ? 0 : near / (double)total;
    }
}

/// <summary>The word board lost over the studio.</summary>
public sealed class WordBoardLostShot() : WordBoardEndShot(WordBoardDemoScene.LostName);

/// <summary>The word board won.</summary>
public sealed class WordBoardWonLateShot() : WordBoardEndShot(WordBoardDemoScene.WonName);

/// <summary>The word board after a wrong word, over the studio, once the row has cleared.</summary>
public sealed class WordBoardWrongShot() : WordBoardEndShot(WordBoardDemoScene.WrongName);

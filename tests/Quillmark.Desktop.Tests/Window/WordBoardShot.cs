

using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;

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
}



using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The puzzle-result screen over a finished block half (letters E, A, T), settled.</summary>
public sealed class ResultScreenShot() : SceneShot(ScreensDemoScene.ResultName, Frames, SceneCatalog.RegisterOffList)
{
    // The panel has arrived and every tile has popped in.
    private const int Frames = 120;

    public CanvasEnd Screen => World.FindFirst<CanvasEnd>() ?? throw new InvalidOperationException("the demo has no result screen");
}

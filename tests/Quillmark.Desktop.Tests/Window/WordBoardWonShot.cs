

using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The word board just won: its confetti is in the air over the panel.</summary>
public sealed class WordBoardWonShot() : SceneShot(WordBoardDemoScene.WonName, Frames, SceneCatalog.RegisterOffList)
{
    // Half a second into the burst, when the pieces are spread but not yet fading.
    public const int Frames = 32;
}

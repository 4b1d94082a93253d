using Quillmark.Content;
using Quillmark.Content.Levels;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The first level two frames after it loads.</summary>
public sealed class LevelShot() : SceneShot(Level, 2, w => SceneCatalog.Register(w, LevelValidator.Check(LevelCatalog.DefaultDirectory)))
{
    public const string Level = "Level01";
}

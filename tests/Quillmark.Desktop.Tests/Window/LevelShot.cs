using Quillmark.Content.Scenes;
using Quillmark.Levels;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The first level two frames after it loads.</summary>
public sealed class LevelShot() : SceneShot(Level, 2, w => SceneCatalog.Register(w, LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules)))
{
    public const string Level = "Level01";
}

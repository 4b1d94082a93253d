using Quillmark.Content.Scenes;
using Quillmark.Levels;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The largest pencil level a few frames after it loads, its pencils labelled.</summary>
public sealed class PencilLevelShot() : SceneShot(Level, 3, w => SceneCatalog.Register(w, LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules)))
{
    public const string Level = "Level32";
}

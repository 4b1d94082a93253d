using Quillmark.Content.Scenes;
using Quillmark.Levels;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// The first level with 220 coins saved: the cheap-hints card (200) affordable, the bigger-prize card (250)
/// greyed out, the extra-guess card under its lock; settled after the lock's slide.
/// </summary>
public abstract class UpgradeBarShotBase(string? language)
    : SceneShot(UpgradeBarShot.Level, 40, w => SceneCatalog.Register(w, LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules)), Width, Height, UpgradeBarShot.Money, language)
{
    public UpgradeButton Card(string key) => World.FindAll<UpgradeButton>().Single(b => b.upgrade!.key == key);
}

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

/// <summary>The bar in the system's language.</summary>
public sealed class UpgradeBarShot() : UpgradeBarShotBase(null)
{
    public const string Level = "Level01";
    public const float Money = 220f;
}

/// <summary>The same level and money shown under --language tr.</summary>
public sealed class TurkishUpgradeBarShot() : UpgradeBarShotBase("tr");

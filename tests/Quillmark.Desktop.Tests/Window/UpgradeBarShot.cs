namespace Quillmark.Desktop.Tests.Window;

/// <summary>The bar in the system's language.</summary>
public sealed class UpgradeBarShot() : UpgradeBarShotBase(null)
{
    public const string Level = "Level01";
    public const float Money = 220f;
}

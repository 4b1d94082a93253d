namespace Quillmark.Desktop.Tests.Window;

/// <summary>The same level and money shown under --language tr.</summary>
public sealed class TurkishUpgradeBarShot() : UpgradeBarShotBase("tr");

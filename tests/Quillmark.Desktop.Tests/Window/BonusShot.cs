using Quillmark.Content.Showcase;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The bonus pop-up offering 450 or 900, slid in.</summary>
public sealed class BonusShot() : RewardShot(RewardsDemoScene.BonusName, 60);

using Quillmark.Content.Showcase;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The reward-multiplier screen 1.2 s after it opened, the arrow mid-sweep.</summary>
public sealed class MultiplierShot() : RewardShot(RewardsDemoScene.MultiplierName, 72);

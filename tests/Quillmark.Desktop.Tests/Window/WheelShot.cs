using Quillmark.Content.Showcase;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The daily wheel 0.35 s into its swing, the pointer over a sector to one side.</summary>
public sealed class WheelShot() : RewardShot(RewardsDemoScene.WheelName, 21);

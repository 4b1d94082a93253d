using Quillmark.Content.Showcase;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The row of number clues around 7, graded.</summary>
public sealed class CluesShot() : RewardShot(CluesScene.Name, 20);

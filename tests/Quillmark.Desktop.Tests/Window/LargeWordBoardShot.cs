namespace Quillmark.Desktop.Tests.Window;

/// <summary>The word board demo in a 1080 × 1920 window.</summary>
public sealed class LargeWordBoardShot() : WordBoardShot(1080, 1920);

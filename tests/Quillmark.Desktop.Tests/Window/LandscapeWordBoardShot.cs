namespace Quillmark.Desktop.Tests.Window;

/// <summary>The word board demo in a landscape window, whose canvas is only about half as tall in reference units.</summary>
public sealed class LandscapeWordBoardShot() : WordBoardShot(1280, 720);

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The stuck demo in a 1080 × 1920 window.</summary>
public sealed class LargeStuckDemoShot() : StuckDemoShot(1080, 1920);

namespace Quillmark.Engine;

/// <summary>
/// The size of the surface the world is shown on, in pixels. Screen points have their origin at the
/// bottom-left corner with y up; backends flip their window coordinates on the way in and out.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Dots per scene pixel, for backends on high-density displays.</summary>
    public float Dpi { get; set; } = 96f;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}

namespace Quillmark.Engine;

/// <summary>
/// The size of the surface the world is shown on, in pixels. Screen points have their origin at the
/// bottom-left corner with y up; backends flip their window coordinates on the way in and out.
/// </summary>
public sealed class ScreenInfo
{
    private bool _hasFocus = true;

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Dots per scene pixel, for backends on high-density displays.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>Whether the window has the keyboard focus; a headless world always has it.</summary>
    public bool HasFocus
    {
        get => _hasFocus;
        set
        {
            if (_hasFocus != value)
            {
                _hasFocus = value;
                FocusChanged?.Invoke(value);
            }
        }
    }

    /// <summary>Raised when the window gains (true) or loses (false) the focus.</summary>
    public event Action<bool>? FocusChanged;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}

namespace Quillmark.Engine;

/// <summary>
/// The size of the surface the world is shown on, in pixels. Screen points have their origin at the
/// bottom-left corner with y up; backends flip their window coordinates on the way in and out.
/// </summary>
public sealed class ScreenInfo
{
    private bool _hasFocus = true;
    private bool _announcedFocus = true;

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Dots per scene pixel, for backends on high-density displays.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>Whether the window has the keyboard focus; a headless world always has it.</summary>
    public bool HasFocus
    {
        get => _hasFocus;
        set => _hasFocus = value;
    }

    /// <summary>Raised at the start of the first frame after the window gained (true) or lost (false) the focus.</summary>
    public event Action<bool>? FocusChanged;

    // The host learns of focus between frames; game code hears of it inside one, with its world current.
    internal void AnnounceFocus()
    {
        if (_announcedFocus != _hasFocus)
        {
            _announcedFocus = _hasFocus;
            FocusChanged?.Invoke(_hasFocus);
        }
    }

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}

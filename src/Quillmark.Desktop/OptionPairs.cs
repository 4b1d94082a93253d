namespace Quillmark.Desktop;

/// <summary>Options that cannot take effect together; each is refused rather than ignored without a word.</summary>
internal static class OptionPairs
{
    /// <summary>The first combination that cannot take effect, as one line, or null.</summary>
    public static string? Problem(LaunchOptions options)
    {
        if (options.Levels is not null && !options.Autoplay)
        {
            return "--levels counts the levels self-play plays; it needs --autoplay.";
        }

        if (options.Monkey is not null)
        {
            if (!options.Headless)
            {
                return "--monkey runs headless; add --headless.";
            }

            if (options.Autoplay)
            {
                return "--monkey and --autoplay would both tap; use one of them.";
            }
        }

        if (!options.Headless)
        {
            return null;
        }

        // Nothing is drawn without a window; ignoring these would end the run "successfully" without their effect.
        var window = options.Window;
        return window.ScreenshotPath is not null ? "--screenshot needs a window to draw the picture; it cannot be used with --headless."
            : window.FontPath is not null ? "--font sets the font the window draws with; it cannot be used with --headless."
            : window.Size is not null ? "--size sets the window's size; it cannot be used with --headless."
            : window.Fullscreen ? "--fullscreen needs a window; it cannot be used with --headless."
            : window.FrameReport ? "--frame-report times the window's frames; it cannot be used with --headless."
            : null;
    }
}

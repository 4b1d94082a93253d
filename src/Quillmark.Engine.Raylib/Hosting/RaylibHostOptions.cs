namespace Quillmark.Engine.Raylib.Hosting;

/// <summary>How the window host runs: what the desktop command line asked for.</summary>
public sealed record RaylibHostOptions
{
    /// <summary>Window size; null uses the remembered size, else the portrait default shrunk to fit the monitor.</summary>
    public WindowSize? Size { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Asked after every frame; true ends the run the way closing the window does (self-play that has played its levels).</summary>
    public Func<bool>? Done { get; init; }

    /// <summary>Save the last frame here as PNG before quitting (with <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Print frame-time and allocation figures at exit.</summary>
    public bool FrameReport { get; init; }

    /// <summary>TrueType file to draw text with; null finds one on the system.</summary>
    public string? FontPath { get; init; }

    /// <summary>Where the window placement and F12 screenshots go; null keeps nothing.</summary>
    public string? DataDirectory { get; init; }

    public string Title { get; init; } = "Game";

    /// <summary>Starts every line the host writes to the error stream, as "name: problem".</summary>
    public string ProgramName { get; init; } = "game";

    /// <summary>Steps a fixed 1/60 s per frame instead of the clock's time, so a recorded run replays to the same state.</summary>
    public bool FixedFrameTime { get; init; }

    /// <summary>False leaves the mouse out: the taps of a replay come from its file alone.</summary>
    public bool MouseTaps { get; init; } = true;

    /// <summary>Called before every frame is stepped; a replay queues that frame's taps here.</summary>
    public Action? BeforeStep { get; init; }

    /// <summary>Off for measurements, so frame times show the work rather than the display's refresh.</summary>
    public bool VSync { get; init; } = true;
}

using Quillmark.Desktop.Replay;
using Quillmark.Engine.Raylib.Hosting;

namespace Quillmark.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public string DataDirectory { get; init; } = "";

    /// <summary>The data folder was named with --data-dir rather than being the per-user default.</summary>
    public bool DataDirectoryChosen { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    public string? LogFile { get; init; }

    /// <summary>Start on this scene instead of the first of the scene list.</summary>
    public string? Scene { get; init; }

    /// <summary>Let the self-player play through real taps.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With self-play: stop when this many levels have been played.</summary>
    public int? Levels { get; init; }

    /// <summary>The language the interface is shown in; the device's (the current UI culture) when null.</summary>
    public System.Globalization.CultureInfo? Language { get; init; }

    /// <summary>Authored upgrades file to play with; the installed one by default.</summary>
    public string? UpgradesFile { get; init; }

    /// <summary>Levels folder to play; the installed one by default.</summary>
    public string? LevelsDirectory { get; init; }

    /// <summary>The command line as given, for a recording.</summary>
    public IReadOnlyList<string> Args { get; init; } = [];

    /// <summary>Record the run's seed and taps into this file.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Let the monkey make this many random taps, checking the game after every frame.</summary>
    public int? Monkey { get; init; }

    /// <summary>The recorded run to play back.</summary>
    public ReplayFile? Replay { get; init; }

    /// <summary>What the window host is asked for; ignored headless.</summary>
    public RaylibHostOptions Window { get; init; } = DesktopWindow;

    /// <summary>The window as the game names itself: its title, and the prefix of its error lines.</summary>
    public static RaylibHostOptions DesktopWindow { get; } = new() { Title = "Quillmark", ProgramName = "quillmark" };
}

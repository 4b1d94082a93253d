namespace Quillmark.Engine;

/// <summary>How a world is set up: where it saves, its seed and where its log goes.</summary>
public sealed record WorldOptions
{
    /// <summary>Folder for saves and logs; null keeps everything in memory (tests).</summary>
    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    /// <summary>Name of the log kept in the data directory, where damaged saves are reported beside them.</summary>
    public string LogFileName { get; init; } = "game.log";

    /// <summary>Preference keys that only ever hold a float of zero or more (a balance): anything else in them is damage.</summary>
    public IReadOnlyList<string> NonNegativeFloatKeys { get; init; } = [];

    /// <summary>A log file besides <see cref="LogFileName"/> in the data directory, which is written whenever there is one.</summary>
    public string? LogFile { get; init; }

    public bool EchoLogToConsole { get; init; }

    /// <summary>Let exceptions from components escape the frame (tests) instead of logging them and going on.</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>Most physics steps one frame may run, so a stall cannot spiral.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;
}

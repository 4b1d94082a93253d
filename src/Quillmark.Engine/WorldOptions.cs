namespace Quillmark.Engine;

/// <summary>How a world is set up: where it saves, its seed and where its log goes.</summary>
public sealed record WorldOptions
{
    /// <summary>Folder for saves and logs; null keeps everything in memory (tests).</summary>
    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    /// <summary>Name of the log kept in the data directory, where damaged saves are reported beside them.</summary>
    public string LogFileName { get; init; } = "game.log";

    /// <summary>The type and range of the keys the game fixes (a balance, a level number): anything else in them is damage.</summary>
    public IReadOnlyList<Storage.PreferenceRule> PreferenceRules { get; init; } = [];

    /// <summary>A log file besides <see cref="LogFileName"/> in the data directory, which is written whenever there is one.</summary>
    public string? LogFile { get; init; }

    public bool EchoLogToConsole { get; init; }

    /// <summary>Let exceptions from components escape the frame (tests) instead of logging them and going on.</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>Most physics steps one frame may run, so a stall cannot spiral.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;
}

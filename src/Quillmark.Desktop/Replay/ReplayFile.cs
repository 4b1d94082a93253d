using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Quillmark.Engine.Input;
using Quillmark.Engine.Storage;

namespace Quillmark.Desktop.Replay;

/// <summary>
/// A recorded run as a small text file, one item per line:
/// <code>
/// quillmark-replay 1
/// version 0.1.0
/// seed 1234
/// args ["--autoplay","--levels","2","--record","run.txt"]
/// screen 540 960
/// scene Level03                      (only when the run started on a named scene)
/// levels-dir /path/to/levels         (only when the run played another levels folder)
/// file prefs.json BASE64             (the saves the run started from, when there were any)
/// tap 57 270 480.5                   (frame, x, y in screen pixels with y up)
/// key 80 Escape                      (frame and key; "key 81 Letter e" for a typed letter, "key 82 Tab shift" with shift held)
/// focus 95 0                         (frame, and 1 or 0 as the window gained or lost the focus)
/// end 600 512.5 3                    (frames, money, level at the end; missing when the run was cut short)
/// </code>
/// </summary>
internal sealed record ReplayFile
{
    public const string Header = "quillmark-replay 1";

    /// <summary>A file past this is no recording of a run; it is refused before it is read.</summary>
    public const int MaxFileLength = 64 * 1024 * 1024;

    public static readonly string[] StartFileNames = [GameStorage.PreferencesFileName, GameStorage.RecordsFileName];

    public string Version { get; init; } = GameVersion;

    public int Seed { get; init; }

    public IReadOnlyList<string> Args { get; init; } = [];

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string? Scene { get; init; }

    public string? LevelsDirectory { get; init; }

    public Dictionary<string, byte[]> StartFiles { get; init; } = new(StringComparer.Ordinal);

    public List<RecordedTap> Taps { get; init; } = [];

    public List<RecordedKey> Keys { get; init; } = [];

    public List<RecordedFocus> Focus { get; init; } = [];

    public RunState? End { get; set; }

    /// <summary>The game's version without its build metadata; a replay plays only in the version that made it.</summary>
    public static string GameVersion { get; } =
        (typeof(ReplayFile).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0").Split('+')[0];

    /// <summary>The frame a replay stops at: the recorded end, or a second past the last input of a run cut short.</summary>
    public int LastFrame => End?.Frame ?? (Math.Max(Taps.Count == 0 ? 0 : Taps[^1].Frame, Math.Max(Keys.Count == 0 ? 0 : Keys[^1].Frame, Focus.Count == 0 ? 0 : Focus[^1].Frame)) + 60);

    /// <summary>The opening lines, up to the first tap.</summary>
    public IEnumerable<string> HeadLines()
    {
        yield return Header;
        yield return "version " + Version;
        yield return "seed " + Seed.ToString(CultureInfo.InvariantCulture);
        yield return "args " + JsonSerializer.Serialize(Args, ReplayJson.Default.IReadOnlyListString);
        yield return string.Create(CultureInfo.InvariantCulture, $"screen {Width} {Height}");
        if (Scene is not null)
        {
            yield return "scene " + Scene;
        }

        if (LevelsDirectory is not null)
        {
            yield return "levels-dir " + LevelsDirectory;
        }

        foreach (var (name, bytes) in StartFiles)
        {
            yield return $"file {name} {Convert.ToBase64String(bytes)}";
        }
    }

    public static string TapLine(RecordedTap tap) => string.Create(CultureInfo.InvariantCulture, $"tap {tap.Frame} {tap.X:R} {tap.Y:R}");

    public static string KeyLine(RecordedKey key)
    {
        var press = key.Press;
        var letter = press.Key == Key.Letter ? " " + press.Letter : "";
        var shift = press.Shift ? " shift" : "";
        return string.Create(CultureInfo.InvariantCulture, $"key {key.Frame} {press.Key}{letter}{shift}");
    }

    public static string FocusLine(RecordedFocus focus) => string.Create(CultureInfo.InvariantCulture, $"focus {focus.Frame} {(focus.Focused ? 1 : 0)}");

    public static string EndLine(RunState end) => string.Create(CultureInfo.InvariantCulture, $"end {end.Frame} {end.Money:R} {end.Level}");

    /// <summary>Reads a recording; a damaged one or one from another version throws <see cref="LaunchException"/> naming the file and line.</summary>
    public static ReplayFile Load(string path)
    {
        string[] lines;
        try
        {
            var bytes = Quillmark.Shared.RegularFile.ReadAllBytes(path, MaxFileLength) ?? throw new FileNotFoundException("there is no such file");
            lines = System.Text.Encoding.UTF8.GetString(bytes).Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"--replay: cannot read '{path}': {e.Message}");
        }

        return new ReplayReader(path, lines).Read();
    }
}

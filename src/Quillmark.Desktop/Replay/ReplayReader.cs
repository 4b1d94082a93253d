/*
 * Turns the text lines of a recording into the ReplayFile that ReplayPlayer steps through. Read
 * makes one pass: the header must come first, each later line is split into a kind and its values,
 * and the results gather in locals until the file is built at the end. Press, Int and Float check
 * single values, and Damaged builds the LaunchException with which the first bad line stops the
 * whole read. Nothing is skipped or repaired, so a caller gets either a complete ReplayFile or an
 * exception.
 */
using System.Globalization;
using System.Text.Json;
using Quillmark.Engine.Input;

namespace Quillmark.Desktop.Replay;

/// <summary>Parses the lines of a recording strictly: anything the recorder would not have written is damage.</summary>
internal sealed class ReplayReader(string path, string[] lines)
{
    public ReplayFile Read()
    {
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != ReplayFile.Header)
        {
            throw Damaged(1, $"it does not start with '{ReplayFile.Header}'; it is not a Quillmark recording, or one of another format");
        }

        string? version = null;
        int? seed = null;
        var args = (IReadOnlyList<string>)[];
        // Kept when the recording has no screen line.
        var (width, height) = (540, 960);
        string? scene = null;
        string? levelsDir = null;
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var taps = new List<RecordedTap>();
        var keys = new List<RecordedKey>();
        var focus = new List<RecordedFocus>();
        // Stays null when the recording has no end line, which is accepted here;
        // ReplayPlayer.Finish then has nothing to compare and reports the recording as cut short.
        RunState? end = null;
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var number = i + 1;
            // Text ending in a line break splits into one last empty string. This test must
            // precede the one for lines after the end, or that empty string would count as more
            // content. An empty line anywhere else falls to the default case and is refused.
            if (line.Length == 0 && i == lines.Length - 1)
            {
                break;
            }

            if (end is not null)
            {
                throw Damaged(number, "there is more after the end line");
            }

            // Only the first space separates the kind, so rest keeps a scene name or folder with
            // spaces whole. "tap 12 100.5 200" gives kind "tap" and three parts; a line without a
            // space gives one empty part.
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var kind = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..];
            var parts = rest.Split(' ');
            // A known kind whose guard fails, such as a tap with two values, also lands in the
            // default case.
            switch (kind)
            {
                case "version":
                    version = rest;
                    if (version != ReplayFile.GameVersion)
                    {
                        throw Damaged(number, $"it was recorded by Quillmark {version}, and this is {ReplayFile.GameVersion}; a recording replays only in the version that made it");
                    }

                    break;
                case "seed":
                    seed = Int(rest, number, "seed");
                    break;
                case "args":
                    try
                    {
                        // The JSON text null deserializes to null without an error, so it is
                        // turned into a JsonException and gets the same message as malformed JSON.
                        args = JsonSerializer.Deserialize(rest, ReplayJson.Default.ListString) ?? throw new JsonException("null");
                    }
                    catch (JsonException)
                    {
                        throw Damaged(number, "the command line is not a JSON list of strings");
                    }

                    break;
                case "screen" when parts.Length == 2:
                    (width, height) = (Int(parts[0], number, "screen width"), Int(parts[1], number, "screen height"));
                    if (width is < 1 or > 16384 || height is < 1 or > 16384)
                    {
                        throw Damaged(number, "the screen size is out of range");
                    }

                    break;
                case "scene" when rest.Length > 0:
                    scene = rest;
                    break;
                case "levels-dir" when rest.Length > 0:
                    levelsDir = rest;
                    break;
                case "file" when parts.Length == 2 && ReplayFile.StartFileNames.Contains(parts[0]):
                    try
                    {
                        files[parts[0]] = Convert.FromBase64String(parts[1]);
                    }
                    catch (FormatException)
                    {
                        throw Damaged(number, $"the saved {parts[0]} is not valid base64");
                    }

                    break;
                case "tap" when parts.Length == 3:
                    var tap = new RecordedTap(Int(parts[0], number, "tap frame"), Float(parts[1], number), Float(parts[2], number));
                    // ReplayPlayer walks the list with one index and stops at the first later
                    // frame, so an entry out of order would be delivered late. Equal frames are
                    // allowed: 5, 5, 9 passes, while 5, 9, 7 is refused at 7.
                    if (tap.Frame < 1 || (taps.Count > 0 && tap.Frame < taps[^1].Frame))
                    {
                        throw Damaged(number, "the taps are not in frame order");
                    }

                    taps.Add(tap);
                    break;
                case "key" when parts.Length is >= 2 and <= 4:
                    var key = new RecordedKey(Int(parts[0], number, "key frame"), Press(parts, number));
                    if (key.Frame < 1 || (keys.Count > 0 && key.Frame < keys[^1].Frame))
                    {
                        throw Damaged(number, "the keys are not in frame order");
                    }

                    keys.Add(key);
                    break;
                case "focus" when parts.Length == 2 && parts[1] is "0" or "1":
                    var change = new RecordedFocus(Int(parts[0], number, "focus frame"), parts[1] == "1");
                    if (change.Frame < 1 || (focus.Count > 0 && change.Frame < focus[^1].Frame))
                    {
                        throw Damaged(number, "the focus changes are not in frame order");
                    }

                    focus.Add(change);
                    break;
                case "end" when parts.Length == 3:
                    end = new RunState(Int(parts[0], number, "end frame"), Float(parts[1], number), Int(parts[2], number, "end level"));
                    if (taps.Count > 0 && end.Value.Frame < taps[^1].Frame)
                    {
                        throw Damaged(number, "the run ends before its last tap");
                    }

                    break;
                default:
                    throw Damaged(number, $"'{(line.Length > 40 ? line[..40] + "…" : line)}' is not a line a recording holds");
            }
        }

        // Checked after the loop because the lines before the end line may come in any order. If
        // both are missing, the message names the version.
        if (version is null || seed is null)
        {
            throw Damaged(1, $"it has no {(version is null ? "version" : "seed")} line");
        }

        return new ReplayFile
        {
            Version = version,
            Seed = seed.Value,
            Args = args,
            Width = width,
            Height = height,
            Scene = scene,
            LevelsDirectory = levelsDir,
            StartFiles = files,
            Taps = taps,
            Keys = keys,
            Focus = focus,
            End = end,
        };
    }

    // "Escape", "Tab shift", "Letter e": a key the game answers, its letter when typed, and whether shift was held.
    private KeyPress Press(string[] parts, int line)
    {
        // TryParse also accepts a number as text, so IsDefined is needed to refuse one that
        // matches no member.
        if (!Enum.TryParse<Key>(parts[1], ignoreCase: false, out var key) || key == Key.None || !Enum.IsDefined(key))
        {
            throw Damaged(line, $"'{parts[1]}' is not a key the game answers");
        }

        // Index of the first part not yet used: parts[0] is the frame and parts[1] the key. For "3
        // Letter e shift" it moves to 3 after the letter; for "3 Tab shift" it stays 2.
        var next = 2;
        var letter = '\0';
        if (key == Key.Letter)
        {
            if (parts.Length <= next || parts[next].Length != 1 || !char.IsLetter(parts[next][0]))
            {
                throw Damaged(line, "a typed key names no letter");
            }

            letter = parts[next++][0];
        }

        var shift = parts.Length > next && parts[next] == "shift";
        // Refuses anything left over: "3 Tab x" has three parts where two are used, and "3 Tab
        // shift x" has four where three are.
        if (parts.Length > next + (shift ? 1 : 0))
        {
            throw Damaged(line, $"'{parts[^1]}' after the key is not 'shift'");
        }

        return new KeyPress(key, letter, shift);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside an
    /// expression. Line counts from 1.
    /// </summary>
    private LaunchException Damaged(int line, string problem) =>
        new(string.Create(CultureInfo.InvariantCulture, $"--replay: {path}:{line}: {problem}."));

    /// <summary>
    /// Spaces, group separators and values beyond the int range fail. A minus sign passes, so
    /// callers check the range where it matters.
    /// </summary>
    private int Int(string text, int line, string what) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : throw Damaged(line, $"the {what} '{text}' is not a whole number");

    /// <summary>
    /// TryParse can succeed with NaN or infinity, which IsFinite then refuses.
    /// </summary>
    private float Float(string text, int line) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : throw Damaged(line, $"'{text}' is not a finite number");
}

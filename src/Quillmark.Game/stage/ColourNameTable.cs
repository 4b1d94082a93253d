using System.Globalization;
using Quillmark.Engine;
using Quillmark.Shared;

/// <summary>
/// The named colours as read from their tab-separated file: position, name, red, green, blue (0-255),
/// one row per colour under a header row. A broken file yields an empty table and a problem naming
/// the file and line, the way a broken level file does.
/// </summary>
public sealed class ColourNameTable
{
    public const string FileName = "colour-names.tsv";

    private const string Header = "position\tname\tred\tgreen\tblue";

    /// <summary>Far above a table of every colour name there is; a bigger file is refused before it is read.</summary>
    private const int MaxFileLength = 1024 * 1024;

    private ColourNameTable(OrderedDictionary<string, Color> colours, string? problem)
    {
        Colours = colours;
        Problem = problem;
    }

    /// <summary>Name to colour, in the order the names were first assigned.</summary>
    public OrderedDictionary<string, Color> Colours { get; }

    /// <summary>"FILE:LINE: message" for the first fault found, or null for a sound table.</summary>
    public string? Problem { get; }

    /// <summary>Where the game ships the table: a data folder beside its assemblies.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "data", FileName);

    public static ColourNameTable Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string[] lines;
        try
        {
            var bytes = RegularFile.ReadAllBytes(path, MaxFileLength) ?? throw new FileNotFoundException($"Could not find file '{Path.GetFullPath(path)}'.");
            lines = System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF').Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Broken(path, 0, "cannot read the colour names: " + e.Message);
        }

        return Parse(path, lines);
    }

    public static ColourNameTable Parse(string path, IReadOnlyList<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        if (lines.Count == 0 || !string.Equals(lines[0].TrimEnd('\r'), Header, StringComparison.Ordinal))
        {
            return Broken(path, 1, "the first line must be the header \"position, name, red, green, blue\" separated by tabs");
        }

        var colours = new OrderedDictionary<string, Color>(lines.Count, StringComparer.Ordinal);
        for (var i = 1; i < lines.Count; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }

            var fields = line.Split('\t');
            if (fields.Length != 5)
            {
                return Broken(path, i + 1, $"expected 5 tab-separated fields, found {fields.Length}");
            }

            if (!int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var position) || position != colours.Count)
            {
                return Broken(path, i + 1, $"position \"{fields[0]}\" should be {colours.Count}");
            }

            var name = fields[1];
            if (name.Length == 0 || !string.Equals(name, name.Trim().ToLowerInvariant(), StringComparison.Ordinal))
            {
                return Broken(path, i + 1, $"name \"{name}\" must be lower case without surrounding spaces");
            }

            if (colours.ContainsKey(name))
            {
                return Broken(path, i + 1, $"name \"{name}\" appears twice");
            }

            var rgb = new float[3];
            for (var c = 0; c < 3; c++)
            {
                if (!byte.TryParse(fields[2 + c], NumberStyles.None, CultureInfo.InvariantCulture, out var value))
                {
                    return Broken(path, i + 1, $"\"{fields[2 + c]}\" is not a whole number from 0 to 255");
                }

                rgb[c] = value / 255f;
            }

            colours[name] = new Color(rgb[0], rgb[1], rgb[2]);
        }

        return colours.Count == 0 ? Broken(path, lines.Count, "the table holds no colours") : new ColourNameTable(colours, null);
    }

    private static ColourNameTable Broken(string path, int line, string message) =>
        new(new OrderedDictionary<string, Color>(StringComparer.Ordinal), $"{path}:{line}: {message}");
}

using System.Globalization;
using Quillmark.Engine;

/// <summary>
/// The nearest named colour of any colour and its position in the table, for the pencils' labels. The
/// table is read once, from the file the game ships, on first use.
/// </summary>
public static class ExtColorToNames
{
    private const float NoDistance = 99f;

    /// <summary>The culture whose case rules the labels and lookups follow.</summary>
    public static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    private static readonly Lazy<ColourNameTable> Table = new(static () => ColourNameTable.Read(ColourNameTable.DefaultPath));

    /// <summary>Why the table is empty, "FILE:LINE: message"; null when it loaded.</summary>
    public static string? Problem => Table.Value.Problem;

    /// <summary>The names in table order.</summary>
    public static IEnumerable<string> Names => Colors.Keys;

    private static OrderedDictionary<string, Color> Colors => Table.Value.Colours;

    /// <summary>The colour of <paramref name="name"/>, trimmed and lower-cased; opaque black for a name not in the table.</summary>
    public static Color GetColor(string name)
    {
        if (name is null)
        {
            return Color.Black;
        }

        var key = name.Trim().ToLower(EnUs);
        return Colors.TryGetValue(key, out var colour) ? colour : Color.Black;
    }

    /// <summary>The nearest named colour by red, green and blue; on equal distances the earlier name stays. Empty for non-finite input.</summary>
    public static string FindColor(Color colour) => FindColor(Colors, colour);

    public static string ClosestName(Color colour) => FindColor(colour);

    /// <summary>The position of <see cref="FindColor(Color)"/>'s name as decimal text; "-1" when there is none.</summary>
    public static string ColorIndex(Color colour) => ColorIndex(Colors, colour);

    internal static string FindColor(OrderedDictionary<string, Color> colours, Color colour)
    {
        var best = NoDistance;
        var bestName = string.Empty;
        foreach (var (name, value) in colours)
        {
            var dr = value.R - colour.R;
            var dg = value.G - colour.G;
            var db = value.B - colour.B;
            var distance = MathF.Sqrt((dr * dr) + (dg * dg) + (db * db));
            if (distance < best)
            {
                best = distance;
                bestName = name;
            }
        }

        return bestName;
    }

    internal static string ColorIndex(OrderedDictionary<string, Color> colours, Color colour)
    {
        var name = FindColor(colours, colour);
        var index = name.Length == 0 ? -1 : colours.IndexOf(name);
        return index.ToString(CultureInfo.InvariantCulture);
    }
}

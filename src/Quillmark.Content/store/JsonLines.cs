/*
 * Scans the text twice: first for newlines, to list where each line starts, then token by token,
 * to name each container as it opens. Two stacks stay in step during the second pass, one of the
 * open containers' paths and one of their array positions. Malformed text makes the reader throw a
 * JsonException, so no partial table is returned.
 */
using System.Text.Json;

namespace Quillmark.Content.Store;

/// <summary>
/// The line each object and array of a JSON text starts on, by path ("categories[1].items[0]"), so that
/// problems found in the parsed document can name the line to fix.
/// </summary>
internal static class JsonLines
{
    public static Dictionary<string, int> Of(ReadOnlySpan<byte> utf8)
    {
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        var lineStarts = new List<int> { 0 };
        for (var i = 0; i < utf8.Length; i++)
        {
            if (utf8[i] == (byte)'\n')
            {
                lineStarts.Add(i + 1);
            }
        }

        var reader = new Utf8JsonReader(utf8);
        var path = new List<string>();
        var indices = new List<int>();
        string? property = null;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    property = reader.GetString();
                    break;
                case JsonTokenType.StartObject:
                case JsonTokenType.StartArray:
                    var name = NextName(path, indices, property);
                    lines[name] = LineOf(lineStarts, reader.TokenStartIndex);
                    path.Add(name);
                    // -1 marks an object, which has no position to count, so NextName and Advance
                    // can tell the two kinds apart by sign.
                    indices.Add(reader.TokenType == JsonTokenType.StartArray ? 0 : -1);
                    property = null;
                    break;
                case JsonTokenType.EndObject:
                case JsonTokenType.EndArray:
                    path.RemoveAt(path.Count - 1);
                    indices.RemoveAt(indices.Count - 1);
                    // The pops come first, so this moves the parent's index, not that of the
                    // container just closed.
                    Advance(indices);
                    break;
                default:
                    property = null;
                    Advance(indices);
                    break;
            }
        }

        return lines;
    }

    /// <summary>
    /// The root is the empty path, so its members have no leading dot: "categories", then
    /// "categories[1]", then "categories[1].items".
    /// </summary>
    private static string NextName(List<string> path, List<int> indices, string? property)
    {
        if (path.Count == 0)
        {
            return string.Empty;
        }

        var parent = path[^1];
        if (indices[^1] >= 0)
        {
            return parent + "[" + indices[^1].ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
        }

        return parent.Length == 0 ? property ?? string.Empty : parent + "." + property;
    }

    // A value finished inside an array moves the array's index on.
    private static void Advance(List<int> indices)
    {
        if (indices.Count > 0 && indices[^1] >= 0)
        {
            indices[^1]++;
        }
    }

    private static int LineOf(List<int> lineStarts, long offset)
    {
        var index = lineStarts.BinarySearch((int)offset);
        return (index >= 0 ? index : ~index - 1) + 1;
    }
}

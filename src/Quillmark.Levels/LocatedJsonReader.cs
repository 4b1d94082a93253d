using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quillmark.Levels;

/// <summary>
/// Reads strict JSON into a <see cref="LocatedJson"/> tree. System.Text.Json's document model drops
/// positions, so the reader's token offsets are mapped back to lines here.
/// </summary>
public static partial class LocatedJsonReader
{
    /// <summary>
    /// The line each value starts on, by path ("categories[1].items[0].price", "" for the root), for files
    /// read through <see cref="System.Text.Json.JsonDocument"/> whose problems must still name a line.
    /// Empty when the text is not JSON: the document parse reports that itself.
    /// </summary>
    public static Dictionary<string, int> LinesByPath(ReadOnlySpan<byte> utf8, bool allowCommentsAndTrailingCommas = false)
    {
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        if (Parse(utf8, out _, out _, allowCommentsAndTrailingCommas) is { } root)
        {
            AddLines(root, string.Empty, lines);
        }

        return lines;
    }

    /// <summary>Parses <paramref name="utf8"/>; on malformed JSON returns null and sets the 1-based line and message.</summary>
    internal static LocatedJson? Parse(ReadOnlySpan<byte> utf8, out int errorLine, out string? error) => Parse(utf8, out errorLine, out error, allowCommentsAndTrailingCommas: false);

    private static LocatedJson? Parse(ReadOnlySpan<byte> utf8, out int errorLine, out string? error, bool allowCommentsAndTrailingCommas)
    {
        errorLine = 0;
        error = null;
        if (utf8.StartsWith(Encoding.UTF8.Preamble))
        {
            utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        }

        var lineStarts = FindLineStarts(utf8);
        var reader = new Utf8JsonReader(utf8, allowCommentsAndTrailingCommas
            ? new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }
            : new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        try
        {
            if (!reader.Read())
            {
                errorLine = 1;
                error = "invalid JSON: the file is empty";
                return null;
            }

            var root = ReadValue(ref reader, lineStarts);
            if (reader.Read())
            {
                // Utf8JsonReader reports trailing content itself; this is a guard for safety.
                errorLine = LineOf(lineStarts, reader.TokenStartIndex);
                error = "invalid JSON: unexpected content after the end of the document";
                return null;
            }

            return root;
        }
        catch (JsonException ex)
        {
            errorLine = (int)(ex.LineNumber ?? 0) + 1;
            error = "invalid JSON: " + PositionSuffix().Replace(ex.Message, string.Empty).TrimEnd();
            return null;
        }
    }

    // A repeated member's last line stands: the document model reads the last one too.
    private static void AddLines(LocatedJson value, string path, Dictionary<string, int> lines)
    {
        lines[path] = value.Line;
        foreach (var property in value.Properties)
        {
            AddLines(property.Value, path.Length == 0 ? property.Name : path + "." + property.Name, lines);
        }

        for (var i = 0; i < value.Items.Count; i++)
        {
            AddLines(value.Items[i], path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", lines);
        }
    }

    private static LocatedJson ReadValue(ref Utf8JsonReader reader, List<long> lineStarts)
    {
        var line = LineOf(lineStarts, reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var properties = new List<LocatedJsonProperty>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var nameLine = LineOf(lineStarts, reader.TokenStartIndex);
                    var name = ReadText(ref reader, nameLine);
                    reader.Read();
                    properties.Add(new LocatedJsonProperty(name, nameLine, ReadValue(ref reader, lineStarts)));
                }

                return new LocatedJson(LocatedJsonKind.Object, line, properties: properties);
            case JsonTokenType.StartArray:
                var items = new List<LocatedJson>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    items.Add(ReadValue(ref reader, lineStarts));
                }

                return new LocatedJson(LocatedJsonKind.Array, line, items: items);
            case JsonTokenType.String:
                return new LocatedJson(LocatedJsonKind.String, line, text: ReadText(ref reader, line));
            case JsonTokenType.Number:
                var raw = Encoding.UTF8.GetString(reader.ValueSpan);
                // A number too large for a double reads as NaN, which every range check refuses.
                var number = reader.TryGetDouble(out var parsed) ? parsed : double.NaN;
                return new LocatedJson(LocatedJsonKind.Number, line, text: raw, number: number);
            case JsonTokenType.True:
                return new LocatedJson(LocatedJsonKind.True, line);
            case JsonTokenType.False:
                return new LocatedJson(LocatedJsonKind.False, line);
            default:
                return new LocatedJson(LocatedJsonKind.Null, line);
        }
    }

    /// <summary>
    /// The reader checks structure but leaves text decoding to GetString, which throws a
    /// non-JSON exception for malformed UTF-8 or a lone surrogate escape; report those as JSON errors.
    /// </summary>
    private static string ReadText(ref Utf8JsonReader reader, int line)
    {
        try
        {
            return reader.GetString() ?? string.Empty;
        }
        catch (InvalidOperationException ex)
        {
            throw new JsonException("a string is not valid text: " + ex.Message, null, line - 1, null);
        }
    }

    private static List<long> FindLineStarts(ReadOnlySpan<byte> utf8)
    {
        var starts = new List<long> { 0 };
        for (var i = 0; i < utf8.Length; i++)
        {
            if (utf8[i] == (byte)'\n')
            {
                starts.Add(i + 1);
            }
        }

        return starts;
    }

    private static int LineOf(List<long> lineStarts, long offset)
    {
        var index = lineStarts.BinarySearch(offset);
        return (index >= 0 ? index : ~index - 1) + 1;
    }

    [GeneratedRegex(@"\s*(Path: \S*\s*\|\s*)?LineNumber: \d+ \| BytePositionInLine: \d+\.\s*$")]
    private static partial Regex PositionSuffix();
}

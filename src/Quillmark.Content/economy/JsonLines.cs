/*
 * Maps each JSON value's path to its line in two passes: the first collects the newline offsets,
 * the second reads the tokens and keeps a stack of open containers to build the paths. Malformed
 * JSON makes the reader throw a JsonException, which goes to the caller.
 */
using System.Globalization;
using System.Text.Json;

namespace Quillmark.Content.Economy;

/// <summary>The line each value of a JSON file starts on, by path ("upgrades[1].price"), so problems found after parsing point at their line.</summary>
internal static class JsonLines
{
    public static Dictionary<string, int> Index(byte[] utf8)
    {
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        var newlines = new List<int>();
        for (var i = 0; i < utf8.Length; i++)
        {
            if (utf8[i] == (byte)'\n')
            {
                newlines.Add(i);
            }
        }

        int LineAt(long offset)
        {
            var index = newlines.BinarySearch((int)offset);
            return (index < 0 ? ~index : index) + 1;
        }

        // Each open container: its path, and for arrays the index of the next item.
        var stack = new Stack<(string Path, bool IsArray, int Next)>();
        string? property = null;
        // Skipped comments never reach the loop, where they would count as values and shift array
        // indexes.
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                property = reader.GetString();
                continue;
            }

            if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                stack.Pop();
                continue;
            }

            var path = string.Empty;
            if (stack.Count > 0)
            {
                var (parent, isArray, next) = stack.Pop();
                // {"upgrades":[{"price":5}]} yields "", "upgrades", "upgrades[0]" and
                // "upgrades[0].price"; the empty root path adds no leading dot.
                path = isArray ? parent + "[" + next.ToString(CultureInfo.InvariantCulture) + "]" : (parent.Length == 0 ? property! : parent + "." + property);
                stack.Push((parent, isArray, isArray ? next + 1 : next));
            }

            // For a repeated path the first line is kept.
            lines.TryAdd(path, LineAt(reader.TokenStartIndex));
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                stack.Push((path, reader.TokenType == JsonTokenType.StartArray, 0));
            }
        }

        return lines;
    }
}

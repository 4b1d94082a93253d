/*
 * Converts a CustomizeData to JSON text and back, holding no state between calls. Write sends the
 * fields through a UTF-8 JSON writer into a buffer and decodes the bytes. Read parses the text,
 * walks the root's members once and fills a fresh CustomizeData, with Array and String checking
 * each value's kind before it is taken. SaveCustomize calls Write from OnSave and Read from
 * OnLoad, so the member names in the two methods must stay the same.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

/// <summary>
/// The wardrobe record's text: one compact JSON object with "equippedItems", "currentClothes" and
/// "currentHair" in that order. Reading takes the members in any order and ignores others; a missing
/// list is empty and a missing string empty.
/// </summary>
public static class CustomizeRecord
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,

        // Only what JSON itself requires is escaped: quotes, backslashes, control characters.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// One item "a", one garment "b" and hair "c" give
    /// {"equippedItems":[{"slotKey":"a"}],"currentClothes":["b"],"currentHair":"c"}. The strings
    /// must not be null: the writer would put a JSON null, which Read refuses.
    /// </summary>
    public static string Write(CustomizeData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var buffer = new ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes its last bytes into the buffer, so the buffer is read only
        // after this block.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("equippedItems");
            foreach (var item in data.equippedItems)
            {
                writer.WriteStartObject();
                writer.WriteString("slotKey", item.slotKey);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteStartArray("currentClothes");
            foreach (var key in data.currentClothes)
            {
                writer.WriteStringValue(key);
            }

            writer.WriteEndArray();
            writer.WriteString("currentHair", data.currentHair);
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The record in <paramref name="text"/>; throws <see cref="FormatException"/> when it is not one.</summary>
    public static CustomizeData Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            // Rethrown as FormatException, so bad syntax and a wrong shape reach the caller as the
            // same type.
            throw new FormatException("the wardrobe record is not JSON: " + e.Message, e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the wardrobe record is not a JSON object");
            }

            var data = new CustomizeData();
            // Repeated members are all visited: two "currentClothes" lists are joined in text
            // order, while the last "currentHair" wins.
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "equippedItems":
                        foreach (var item in Array(member))
                        {
                            if (item.ValueKind != JsonValueKind.Object)
                            {
                                throw new FormatException("an entry of \"equippedItems\" is not an object");
                            }

                            // An entry without "slotKey" is kept with an empty key; one whose
                            // "slotKey" is null or a number throws.
                            var key = item.TryGetProperty("slotKey", out var slotKey) ? String(slotKey, "slotKey") : string.Empty;
                            data.equippedItems.Add(new EquippedItem { slotKey = key });
                        }

                        break;
                    case "currentClothes":
                        foreach (var key in Array(member))
                        {
                            data.currentClothes.Add(String(key, "currentClothes"));
                        }

                        break;
                    case "currentHair":
                        data.currentHair = String(member.Value, "currentHair");
                        break;
                    default:
                        break;
                }
            }

            return data;
        }
    }

    /// <summary>
    /// A JSON null is not a list either, so "currentClothes":null throws although leaving the
    /// member out is accepted.
    /// </summary>
    private static JsonElement.ArrayEnumerator Array(JsonProperty member) =>
        member.Value.ValueKind == JsonValueKind.Array
            ? member.Value.EnumerateArray()
            : throw new FormatException($"\"{member.Name}\" is not a list");

    /// <summary>
    /// GetString returns null only for a JSON null, which the kind check has already turned away. A
    /// "currentHair" of 5 fails with "holds a Number".
    /// </summary>
    private static string String(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException($"\"{name}\" holds a {value.ValueKind} where text belongs");
}

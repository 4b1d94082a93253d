/*
 * Turns preferences and records into JSON bytes and back for StorageFiles, which decides which
 * copy on disk to use. The write methods fill a Utf8JsonWriter the caller has reset, and their
 * output must stay within what the readers accept, or the next load rejects the file.
 * ReadPreferences and ReadRecords share ReadFile, which passes over the bytes twice:
 * CheckSyntaxAndVersion first covers the whole document, then a second reader fills the dictionary
 * through ReadValues or ReadRecordEntries. Problems travel back as text that completes a sentence
 * beginning with the file's path, and null means sound.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillmark.Engine.Storage;

/// <summary>
/// Reads and writes the two save files. Both are one JSON object in UTF-8 without a byte-order mark:
/// <code>
/// prefs.json   {"format":1,"generation":8,"recordsGeneration":7,"values":{"balance":{"f":512.5},"Progress":{"i":3},"Flag":{"s":"True"}}}
/// records.json {"format":1,"generation":7,"records":{"Inventory":"{\"items\":[]}"}}
/// </code>
/// "i" holds a 32-bit integer, "f" a finite single-precision float written in its shortest round-trip
/// form (so it reads back to the same bits) and "s" a string. "generation" numbers the commit that wrote
/// the file; "recordsGeneration" names the records file that the preferences were committed with (0: no
/// records). The reader is strict: anything this game would not have written (a duplicate key, an
/// unknown member, a value of another type, a known key of the wrong type or out of its range) marks the whole
/// file as damaged rather than loading part of it.
/// </summary>
internal static class StorageFormat
{
    /// <summary>
    /// Goes into both files and is compared for equality on reading, so raising it makes files
    /// already saved count as damaged unless the reader learns the older layout too.
    /// </summary>
    public const int Version = 1;

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        MaxDepth = 16,
    };

    public static JsonWriterOptions WriterOptions { get; } = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = false,
    };

    public static void WritePreferences(Utf8JsonWriter writer, long generation, long recordsGeneration, Dictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject();
        writer.WriteNumber("format"u8, Version);
        writer.WriteNumber("generation"u8, generation);
        writer.WriteNumber("recordsGeneration"u8, recordsGeneration);
        writer.WriteStartObject("values"u8);
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber("i"u8, value.IntValue);
                    break;
                case PreferenceKind.Float:
                    writer.WriteNumber("f"u8, value.FloatValue);
                    break;
                default:
                    writer.WriteString("s"u8, value.StringValue);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        // Pushes the writer's pending bytes into the caller's buffer; StorageFiles reads
        // WrittenSpan straight after, and without this the end of the document would be missing
        // from it.
        writer.Flush();
    }

    public static void WriteRecords(Utf8JsonWriter writer, long generation, Dictionary<string, string> records)
    {
        writer.WriteStartObject();
        writer.WriteNumber("format"u8, Version);
        writer.WriteNumber("generation"u8, generation);
        writer.WriteStartObject("records"u8);
        foreach (var (id, record) in records)
        {
            // A record goes out as an opaque JSON string even when it is JSON itself, so its
            // quotes are escaped and its braces add no nesting.
            writer.WriteString(id, record);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>Parses a preference file into <paramref name="values"/>; returns the problem, or null when the file is sound.</summary>
    public static string? ReadPreferences(ReadOnlySpan<byte> data, IReadOnlyDictionary<string, PreferenceRule> rules, Dictionary<string, PreferenceValue> values, out long generation, out long recordsGeneration)
    {
        values.Clear();
        var problem = ReadFile(data, "values", values, rules, null, out generation, out recordsGeneration);
        // Entries read before the problem was met are already in the dictionary; clearing it keeps
        // a half-read file from being used. The generations are not reset, so check the returned
        // problem before using them.
        if (problem is not null)
        {
            values.Clear();
        }

        return problem;
    }

    /// <summary>Parses a record file into <paramref name="records"/>; returns the problem, or null when the file is sound.</summary>
    public static string? ReadRecords(ReadOnlySpan<byte> data, Dictionary<string, string> records, out long generation)
    {
        records.Clear();
        var problem = ReadFile(data, "records", null, null, records, out generation, out _);
        if (problem is not null)
        {
            records.Clear();
        }

        return problem;
    }

    /// <summary>
    /// Exactly one of values and records is non-null, and values also decides whether
    /// "recordsGeneration" is required or refused as unknown. Syntax and decoding faults come back
    /// as text like other problems, so a damaged file does not throw out of StorageFiles.Load.
    /// </summary>
    private static string? ReadFile(
        ReadOnlySpan<byte> data,
        string contentMember,
        Dictionary<string, PreferenceValue>? values,
        IReadOnlyDictionary<string, PreferenceRule>? rules,
        Dictionary<string, string>? records,
        out long generation,
        out long recordsGeneration)
    {
        generation = 0;
        recordsGeneration = 0;
        if (data.IsEmpty)
        {
            return "is empty";
        }

        if (data.StartsWith("\uFEFF"u8))
        {
            return "starts with a byte-order mark, which this game never writes";
        }

        try
        {
            // This comes first so that a file of another version is reported as such:
            // {"format":2,"extra":1} gives the unknown version 2, not the unknown member "extra".
            // It also proves the syntax to the end, which is why the second pass can ignore what
            // some Read calls return.
            var syntaxProblem = CheckSyntaxAndVersion(data);
            if (syntaxProblem is not null)
            {
                return syntaxProblem;
            }

            var reader = new Utf8JsonReader(data, ReaderOptions);
            reader.Read();
            var seenGeneration = false;
            var seenRecordsGeneration = false;
            var seenContent = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var member = reader.GetString()!;
                reader.Read();
                if (member == "format")
                {
                    continue;
                }

                if (member == "generation")
                {
                    if (seenGeneration)
                    {
                        return "has the member \"generation\" twice";
                    }

                    seenGeneration = true;
                    // The token type is tested first because TryGetInt64 throws on a non-number,
                    // and that exception would be reported below as bad UTF-8. Zero is refused
                    // because StorageFiles uses 0 for a copy that is not sound; commits count from
                    // 1.
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out generation) || generation < 1)
                    {
                        return "has a \"generation\" that is not a positive whole number";
                    }
                }
                else if (member == "recordsGeneration" && values is not null)
                {
                    if (seenRecordsGeneration)
                    {
                        return "has the member \"recordsGeneration\" twice";
                    }

                    seenRecordsGeneration = true;
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out recordsGeneration) || recordsGeneration < 0)
                    {
                        return "has a \"recordsGeneration\" that is not a whole number of zero or more";
                    }
                }
                else if (member == contentMember)
                {
                    if (seenContent)
                    {
                        return $"has the member \"{contentMember}\" twice";
                    }

                    seenContent = true;
                    if (reader.TokenType != JsonTokenType.StartObject)
                    {
                        return $"has a \"{contentMember}\" member that is not an object";
                    }

                    // The reader is a struct, so it goes by ref: the helper leaves it on the
                    // content's closing brace, and the next Read of this loop yields the following
                    // member or the end of the root object.
                    var problem = values is not null
                        ? ReadValues(ref reader, values, rules!)
                        : ReadRecordEntries(ref reader, records!);
                    if (problem is not null)
                    {
                        return problem;
                    }
                }
                else
                {
                    return $"has an unknown member \"{member}\"";
                }
            }

            if (!seenGeneration)
            {
                return "has no \"generation\"";
            }

            if (!seenContent)
            {
                return $"has no \"{contentMember}\"";
            }

            return values is not null && !seenRecordsGeneration ? "has no \"recordsGeneration\"" : null;
        }
        catch (JsonException e)
        {
            return $"is not valid JSON ({e.Message})";
        }
        catch (InvalidOperationException e)
        {
            // Invalid UTF-8 inside a string surfaces here when the string is decoded.
            return $"has text that is not valid UTF-8 ({e.Message})";
        }
    }

    /// <summary>Checks the whole document for syntax and finds the format version before its shape is judged.</summary>
    private static string? CheckSyntaxAndVersion(ReadOnlySpan<byte> data)
    {
        var reader = new Utf8JsonReader(data, ReaderOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            // Reads on to the end so that broken text such as [1,2 throws and is reported as
            // invalid JSON, and only sound JSON gets the message below.
            reader.Skip();
            while (reader.Read())
            {
            }

            return "is valid JSON but not an object";
        }

        // Problems are kept until the loop ends rather than returned at once, because a syntax
        // error further on must win.
        int? format = null;
        var formatProblem = (string?)null;
        while (reader.Read())
        {
            // The depth test matters when "format" itself holds an object: in
            // {"format":{"format":1}} the inner name sits at depth 2 and is passed over, so the
            // outcome is the bad version number, not a duplicate.
            if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1)
            {
                var isFormat = reader.ValueTextEquals("format"u8);
                reader.Read();
                if (!isFormat)
                {
                    reader.Skip();
                }
                else if (format is not null || formatProblem is not null)
                {
                    formatProblem = "has the member \"format\" twice";
                }
                else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var version))
                {
                    format = version;
                }
                else
                {
                    formatProblem = "has a \"format\" that is not a version number";
                }
            }
        }

        // Tested before the null check, since {"format":"x"} leaves format null but is not a
        // missing member.
        if (formatProblem is not null)
        {
            return formatProblem;
        }

        if (format is null)
        {
            return "has no \"format\" version";
        }

        return format == Version ? null : $"has the unknown format version {format.Value.ToString(CultureInfo.InvariantCulture)}";
    }

    /// <summary>
    /// Enters with the reader on the opening brace of "values" and, when it returns null, leaves it
    /// on the closing one. For "balance":{"f":512.5} the tokens taken are the key, the brace, "f",
    /// the number and the closing brace.
    /// </summary>
    private static string? ReadValues(ref Utf8JsonReader reader, Dictionary<string, PreferenceValue> values, IReadOnlyDictionary<string, PreferenceRule> rules)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            // GetString has undone any escapes, so two spellings of one key count as duplicates;
            // without this test Add would throw an ArgumentException, which ReadFile does not
            // catch.
            if (values.ContainsKey(key))
            {
                return $"has the key \"{key}\" twice";
            }

            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject
                || !reader.Read() || reader.TokenType != JsonTokenType.PropertyName)
            {
                return $"has a value for \"{key}\" that is not of the form {{\"i\"|\"f\"|\"s\": value}}";
            }

            PreferenceValue value;
            if (reader.ValueTextEquals("i"u8))
            {
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var number))
                {
                    return $"has a value for \"{key}\" that is not a 32-bit integer";
                }

                value = PreferenceValue.FromInt(number);
            }
            else if (reader.ValueTextEquals("f"u8))
            {
                reader.Read();
                // A number beyond the float range, such as 1e99, can parse as infinity instead of
                // failing, hence the finite test.
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var number) || !float.IsFinite(number))
                {
                    return $"has a value for \"{key}\" that is not a finite float";
                }

                value = PreferenceValue.FromFloat(number);
            }
            else if (reader.ValueTextEquals("s"u8))
            {
                reader.Read();
                if (reader.TokenType != JsonTokenType.String)
                {
                    return $"has a value for \"{key}\" that is not a string";
                }

                value = PreferenceValue.FromString(reader.GetString()!);
            }
            else
            {
                return $"has a value for \"{key}\" of an unknown type";
            }

            // One value, one member: {"i":3,"f":1} has a second name here instead of the closing
            // brace.
            if (!reader.Read() || reader.TokenType != JsonTokenType.EndObject)
            {
                return $"has a value for \"{key}\" with more than one member";
            }

            // A key without a rule passes with any of the three kinds, so preferences the game has
            // no rule for still load.
            if (rules.TryGetValue(key, out var rule) && !rule.Allows(value))
            {
                return $"has a \"{key}\" of {value} where only {rule.Description} can be";
            }

            values.Add(key, value);
        }

        return null;
    }

    /// <summary>
    /// Works like ReadValues, but with one string token per entry. The record's own text is not
    /// examined here; a component that cannot read it fails later, in OnLoad.
    /// </summary>
    private static string? ReadRecordEntries(ref Utf8JsonReader reader, Dictionary<string, string> records)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var id = reader.GetString()!;
            if (records.ContainsKey(id))
            {
                return $"has the record \"{id}\" twice";
            }

            reader.Read();
            // JSON null is refused as well, so GetString below cannot return null.
            if (reader.TokenType != JsonTokenType.String)
            {
                return $"has a record for \"{id}\" that is not a string";
            }

            records.Add(id, reader.GetString()!);
        }

        return null;
    }
}

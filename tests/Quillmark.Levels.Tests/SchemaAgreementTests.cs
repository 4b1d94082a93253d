/*
 * Gives the same texts to level.schema.json, evaluated by Json.Schema, and to LevelFile.Parse, and
 * requires both to accept or both to refuse. WellFormedCases collects the texts from the
 * damaged-file tests of both level kinds and adds cases of its own. Rows taken from those tests
 * pass through IsJson first, because SchemaAccepts has to parse a text before the schema can judge
 * it. A last test holds the level files of the default folder to the schema.
 */
using System.Text;
using System.Text.Json;
using Json.Schema;

namespace Quillmark.Levels.Tests;

/// <summary>
/// The loader checks by hand what level.schema.json states, to report lines; these tests keep the
/// two in step by running the published schema through an independent validator.
/// </summary>
public class SchemaAgreementTests
{
    /// <summary>
    /// Read once for the class; if the schema file is missing or unreadable, the tests here that
    /// use it fail.
    /// </summary>
    private static readonly JsonSchema Schema = JsonSchema.FromText(
        File.ReadAllText(Path.Combine(LevelCatalog.DefaultDirectory, LevelCatalog.SchemaFileName)));

    private static bool SchemaAccepts(string text)
    {
        // The root element is a view into the document, so evaluation must finish before the
        // document is disposed; only the verdict leaves the method.
        using var document = JsonDocument.Parse(text);
        return Schema.Evaluate(document.RootElement).IsValid;
    }

    /// <summary>
    /// The bytes come from the text, not from disk, and pencil texts are parsed under the same file
    /// name.
    /// </summary>
    private static bool LoaderAccepts(string text) => LevelFile.Parse(Encoding.UTF8.GetBytes(text), "Level01.json").Succeeded;

    public static TheoryData<string, string> WellFormedCases()
    {
        var data = new TheoryData<string, string>();
        foreach (var row in DamagedLevelFileTests.Cases())
        {
            var (name, text) = ((string)row[0], (string)row[1]);
            // Duplicate keys and undecodable strings never reach a schema rule: the document model
            // keeps one value or carries the raw text, while the loader refuses the file outright.
            if (name is not ("duplicate key" or "lone surrogate") && IsJson(text))
            {
                data.Add(name, text);
            }
        }

        // The names say what was changed, not which verdict is expected, because the test asks
        // only that the two verdicts match.
        data.Add("good", DamagedLevelFileTests.Good);
        data.Add("capacity too big", DamagedLevelFileTests.Damage("{ \"capacity\": 3, \"blocks\": [\"A\"] }", "{ \"capacity\": 13, \"blocks\": [\"A\"] }"));
        data.Add("key of two letters", DamagedLevelFileTests.Damage("[\"A\"] },", "[\"AB\"] },"));
        data.Add("word board key", DamagedLevelFileTests.Damage("\"moneyPerSlot\": 50,", "\"moneyPerSlot\": 50, \"wordBoard\": { \"lives\": 3 },"));
        data.Add("word board range", DamagedLevelFileTests.Damage("\"moneyPerSlot\": 50,", "\"moneyPerSlot\": 50, \"wordBoard\": { \"maxAttempts\": 0 },"));
        data.Add("word board values", DamagedLevelFileTests.Damage("\"moneyPerSlot\": 50,", "\"moneyPerSlot\": 50, \"wordBoard\": { \"maxAttempts\": 5, \"hintCost\": 0, \"moneyPerCorrectGuess\": 80.5 },"));
        // 3.0 is a whole number written with a fraction, which a schema's integer rule and a
        // hand-written reader could easily judge differently.
        data.Add("integral number", DamagedLevelFileTests.Damage("\"blockPerSlot\": 3", "\"blockPerSlot\": 3.0"));
        data.Add("schema path", DamagedLevelFileTests.Damage("\"blockPerSlot\": 3", "\"$schema\": \"level.schema.json\", \"blockPerSlot\": 3"));
        data.Add("schema path type", DamagedLevelFileTests.Damage("\"blockPerSlot\": 3", "\"$schema\": 1, \"blockPerSlot\": 3"));
        data.Add("letter-block kind", DamagedLevelFileTests.Damage("\"blockPerSlot\": 3", "\"kind\": \"letterBlock\", \"blockPerSlot\": 3"));

        // Pencil files: the schema states what the reader checks; colour names and the board's rules are the validator's.
        foreach (var row in PencilLevelFileTests.Cases())
        {
            var (name, text) = ((string)row[0], (string)row[1]);
            if (IsJson(text))
            {
                // The prefix tells a pencil case from a letter-block case in the failure message,
                // even where both sources use one name.
                data.Add("pencils: " + name, text);
            }
        }

        data.Add("pencils: good", PencilLevelFileTests.Good);
        data.Add("pencils: null pencil", PencilLevelFileTests.Damage("{ \"colour\": \"grey\" }", "{ \"colour\": \"grey\", \"pencil\": null }"));
        data.Add("pencils: pencil of no name", PencilLevelFileTests.Damage("\"pencil\": \"red\"", "\"pencil\": \" \""));
        data.Add("pencils: blocks in a pencil level", PencilLevelFileTests.Damage("\"moneyPerSlot\": 40,", "\"moneyPerSlot\": 40, \"blockPerSlot\": 3,"));
        return data;
    }

    [Theory]
    [MemberData(nameof(WellFormedCases))]
    public void SchemaAndLoaderAgree(string name, string text) =>
        Assert.True(SchemaAccepts(text) == LoaderAccepts(text), $"{name}: schema accepts {SchemaAccepts(text)}, loader {LoaderAccepts(text)}");

    [Fact]
    public void EveryShippedLevelMatchesTheSchema()
    {
        foreach (var file in LevelCatalog.LevelFiles(LevelCatalog.DefaultDirectory))
        {
            // The path is the failure message, so the first file that does not match is named and
            // ends the loop.
            Assert.True(SchemaAccepts(File.ReadAllText(file)), file);
        }
    }

    /// <summary>
    /// The default options refuse comments and trailing commas too, so texts with those are left
    /// out of the comparison.
    /// </summary>
    private static bool IsJson(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}

/*
 * Checks pencil levels from file text to solution. Good is the sound sample, and most cases are
 * made by damaging one piece of it, so their expected line numbers depend on its layout. A text
 * goes through LevelFile.Load first and reaches PencilLevelValidator only if a pencil level comes
 * out. Other tests check the loaded values, the default pay and how a file without a kind is read.
 */
namespace Quillmark.Levels.Tests;

/// <summary>Each damaged pencil file names the line of its fault and the fault; a sound one loads and solves.</summary>
public class PencilLevelFileTests
{
    // Lines: the goal set on 6, set 1 on 8-9, set 2 on 12.
    internal const string Good = """
        {
          "kind": "pencils",
          "moneyPerSlot": 40,
          "finalPencil": "grey",
          "sets": [
            [ { "colour": "grey" } ],
            [
              { "colour": "red", "pencil": "azure" },
              { "colour": "azure", "pencil": "teal" }
            ],
            [
              { "colour": "teal", "pencil": "red" }
            ]
          ]
        }
        """;

    /// <summary>
    /// Replaces every occurrence of the text to find, so that text must be specific enough to hit
    /// only the intended place.
    /// </summary>
    internal static string Damage(string find, string replace)
    {
        // Without this check, a misspelt search text would leave the sample sound and the case
        // would test nothing.
        Assert.Contains(find, Good, StringComparison.Ordinal);
        return Good.Replace(find, replace, StringComparison.Ordinal);
    }

    public static TheoryData<string, string, string[]> Cases() => new()
    {
        { "unknown kind", Damage("\"pencils\"", "\"crayons\""), ["2: kind must be one of 'letterBlock', 'pencils', not 'crayons'"] },
        { "not an object", "[ { \"kind\": \"pencils\" } ]", ["1: a level must be a JSON object, not an array"] },
        { "unknown key", Damage("\"moneyPerSlot\": 40,", "\"moneyPerSlot\": 40, \"lid\": 1,"), ["3: unknown key 'lid'"] },
        { "no sets", Damage("\"finalPencil\": \"grey\",", "\"finalPencil\": \"grey\""), ["*invalid JSON*"] },
        { "negative pay", Damage("40", "-1"), ["3: moneyPerSlot must be a number of at least 0, not -1"] },
        { "holder without colour", Damage("{ \"colour\": \"teal\", \"pencil\": \"red\" }", "{ \"pencil\": \"red\" }"), ["12: missing required key 'colour' in sets[2][0]"] },
        { "colour in capitals", Damage("\"colour\": \"teal\"", "\"colour\": \"Teal\""), ["12: sets[2][0].colour 'Teal' must be written in lower case, as the colour table names it"] },
        { "empty set", Damage("[\n      { \"colour\": \"teal\", \"pencil\": \"red\" }\n    ]", "[]"), ["11: sets[2] must be a non-empty array of holders, not an array"] },
        { "name not in the table", Damage("\"pencil\": \"red\"", "\"pencil\": \"rouge red\""), ["12: pencil colour 'rouge red' is not a name in the colour table", "12: there are 1 'rouge red' pencils but 0 holders of that colour outside the goal set", "8: holder 'red' has no pencil of its colour anywhere on the board"] },
        { "final pencil of another colour", Damage("\"finalPencil\": \"grey\"", "\"finalPencil\": \"navy\""), ["4: finalPencil 'navy' must be the goal holder's colour 'grey'"] },
        { "goal holds a pencil", Damage("{ \"colour\": \"grey\" }", "{ \"colour\": \"grey\", \"pencil\": \"grey\" }"), ["6: the goal holder (sets[0][0]) must start empty: the player's free holder, and the final pencil's place", "6: there are 1 'grey' pencils but 0 holders of that colour outside the goal set"] },
        { "second goal holder", Damage("[ { \"colour\": \"grey\" } ]", "[ { \"colour\": \"grey\" }, { \"colour\": \"navy\", \"pencil\": \"navy\" } ]"), ["6: sets[0] is the goal set and holds the goal holder alone"] },
        { "an empty holder outside the goal", Damage("{ \"colour\": \"teal\", \"pencil\": \"red\" }", "{ \"colour\": \"teal\" }"), ["12: holder 'teal' starts empty: the pencils fill every holder but the goal", "8: holder 'red' has no pencil of its colour anywhere on the board"] },
        { "a colour twice", Damage("{ \"colour\": \"teal\", \"pencil\": \"red\" }", "{ \"colour\": \"red\", \"pencil\": \"red\" }"), ["12: holder colour 'red' is used twice (first on line 8); each pencil has one home", "9: there are 1 'teal' pencils but 0 holders of that colour outside the goal set", "12: there are 1 'red' pencils but 2 holders of that colour outside the goal set", "12: sets[2] starts with every pencil in its own colour"] },
        { "a set right from the start", Damage("{ \"colour\": \"teal\", \"pencil\": \"red\" }", "{ \"colour\": \"teal\", \"pencil\": \"teal\" }").Replace("\"pencil\": \"teal\" }\n    ],", "\"pencil\": \"red\" }\n    ],", StringComparison.Ordinal), ["12: sets[2] starts with every pencil in its own colour"] },
        { "starts complete", Damage("\"red\", \"pencil\": \"azure\"", "\"red\", \"pencil\": \"red\"").Replace("\"azure\", \"pencil\": \"teal\"", "\"azure\", \"pencil\": \"azure\"", StringComparison.Ordinal).Replace("\"teal\", \"pencil\": \"red\"", "\"teal\", \"pencil\": \"teal\"", StringComparison.Ordinal), ["8: sets[1] starts with every pencil in its own colour", "12: sets[2] starts with every pencil in its own colour", "8: the level starts complete"] },
        { "only the goal set", "{ \"kind\": \"pencils\", \"finalPencil\": \"grey\", \"sets\": [ [ { \"colour\": \"grey\" } ] ] }", ["1: sets must hold from 2 to 10 sets (the goal set and at least one more), not 1"] },
        { "eleven sets", ElevenSets(), ["1: sets must hold from 2 to 10 sets (the goal set and at least one more), not 11"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_pencil_file_names_each_fault_and_its_line(string name, string text, string[] expected)
    {
        // The label is there only to identify the row in test results.
        _ = name;
        using var scratch = new ScratchDirectory();
        var path = scratch.Write("Level01.json", text);

        var problems = ValidateFile(path);

        // Compared before the loop, so a missing problem fails here and not as an index error, and
        // an extra one cannot go unnoticed.
        Assert.Equal(expected.Length, problems.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // Patterns are passed as they are; the other entries get the scratch path in front,
            // which is not known until the test runs.
            DamagedLevelFileTests.AssertMatches(expected[i].StartsWith('*') ? expected[i] : $"{path}:{expected[i]}", problems[i]);
        }
    }

    [Fact]
    public void A_sound_file_loads_with_its_sets_and_pay_and_solves_in_the_fewest_moves()
    {
        using var scratch = new ScratchDirectory();
        var path = scratch.Write("Level07.json", Good);

        var load = LevelFile.Load(path);
        Assert.True(load.Succeeded);
        var level = load.Pencils!;
        Assert.Null(load.Level);
        Assert.Equal(LevelKind.Pencils, level.Kind);
        Assert.Equal("Level07", level.Name);
        // The goal set is counted too, as the first entry.
        Assert.Equal([1, 2, 1], level.Sets.Select(s => s.Count));
        // The pay is 40 × 3 = 120 although the file has four holders.
        Assert.Equal(40f * 3, level.Pay);

        var check = PencilLevelValidator.Validate(level, ColourNames);
        Assert.Empty(check.Problems);
        // The three pencils form one cycle, so one must wait in the empty goal holder. Red goes to
        // grey, teal to teal, azure to azure, then red to red: 3 + 1 = 4 moves.
        Assert.Equal(4, check.Solution!.MoveCount);
    }

    [Fact]
    public void Pay_defaults_to_fifty_per_holder_and_a_file_without_a_kind_is_a_letter_block_level()
    {
        using var scratch = new ScratchDirectory();
        // The search text includes the line break, so the whole pay line goes and the JSON stays
        // valid.
        var pencils = scratch.Write("Level02.json", Damage("\n  \"moneyPerSlot\": 40,", string.Empty));
        var blocks = scratch.Write("Level03.json", DamagedLevelFileTests.Good);

        Assert.Equal(50f, LevelFile.Load(pencils).Pencils!.MoneyPerSlot);
        // A load fills either Level or Pencils, so both are checked to show which kind was chosen.
        Assert.Null(LevelFile.Load(blocks).Pencils);
        Assert.NotNull(LevelFile.Load(blocks).Level);
    }

    /// <summary>
    /// The same set the game rules carry, so a colour used in these samples must be in the shipped
    /// table.
    /// </summary>
    internal static IReadOnlySet<string> ColourNames => GameRules.Default.ColourNames;

    /// <summary>
    /// Gives the problems of one stage as printed text: the validator's if a pencil level was
    /// loaded, otherwise the loader's. A file refused while loading, such as one with an unknown
    /// kind, therefore never shows validator problems.
    /// </summary>
    private static List<string> ValidateFile(string path)
    {
        var load = LevelFile.Load(path);
        return load.Pencils is { } level
            ? [.. PencilLevelValidator.Validate(level, ColourNames).Problems.Select(p => p.ToString())]
            : [.. load.Problems.Select(p => p.ToString())];
    }

    private static string ElevenSets()
    {
        string[] colours = ["red", "azure", "teal", "pink", "olive", "violet", "apricot", "denim", "mustard", "green"];
        var sets = new List<string> { "[ { \"colour\": \"grey\" } ]" };
        for (var i = 0; i < colours.Length; i++)
        {
            // Each holder gets the next colour's pencil and the remainder wraps the last one
            // round: 'red' holds 'azure', and 'green' holds 'red'. Every pencil then has one home
            // and no set starts complete, which leaves the number of sets as the only fault.
            sets.Add($"[ {{ \"colour\": \"{colours[i]}\", \"pencil\": \"{colours[(i + 1) % colours.Length]}\" }} ]");
        }

        return "{ \"kind\": \"pencils\", \"finalPencil\": \"grey\", \"sets\": [ " + string.Join(", ", sets) + " ] }";
    }
}


namespace Quillmark.Levels.Tests;

/// <summary>Each damaged file names its file, the line of the fault and the fault, and nothing else.</summary>
public class DamagedLevelFileTests
{
    // Lines:            1  2                    3                    4
    internal const string Good = """
        {
          "blockPerSlot": 3,
          "moneyPerSlot": 50,
          "answers": ["EAT", "TEA", "ATE"],
          "slots": [
            { "capacity": 3, "blocks": ["T", "A", "A"] },
            { "capacity": 3, "blocks": ["T", "E", "E"] },
            { "capacity": 3, "blocks": ["A"] },
            { "capacity": 3, "blocks": ["E", "T"] }
          ]
        }
        """;

    /// <summary>
    /// Makes a damaged copy of the valid level. The check comes first because Replace returns the
    /// text unchanged when nothing is found, and a case would then quietly test the valid file.
    /// Replace changes every occurrence, so the searched text has to be long enough to be unique:
    /// "[\"A\"] }," finds only the third slot.
    /// </summary>
    internal static string Damage(string find, string replace)
    {
        Assert.Contains(find, Good, StringComparison.Ordinal);
        return Good.Replace(find, replace, StringComparison.Ordinal);
    }

    /// <summary>Case name → (file text, expected problems as LINE: message).</summary>
    public static TheoryData<string, string, string[]> Cases() => new()
    {
        { "missing comma", Damage("\"moneyPerSlot\": 50,", "\"moneyPerSlot\": 50"), ["4: invalid JSON: *"] },
        { "unclosed array", Damage("[\"A\"] },", "[\"A\" },"), ["8: invalid JSON: *"] },
        { "windows line ends", Damage("\"moneyPerSlot\": 50,", "\"moneyPerSlot\": 50").Replace("\n", "\r\n", StringComparison.Ordinal), ["4: invalid JSON: *"] },
        { "empty file", string.Empty, ["1: invalid JSON: *"] },
        { "lone surrogate", Damage("\"TEA\"", "\"\\uD800\""), ["4: invalid JSON: a string is not valid text: *"] },
        { "too deep", new string('[', 100), ["1: invalid JSON: *"] },
        { "not an object", "[1, 2]", ["1: a level must be a JSON object, not an array"] },
        { "unknown kind", Damage("\"moneyPerSlot\": 50,", "\"moneyPerSlot\": 50, \"kind\": \"chess\","), ["3: kind must be one of 'letterBlock', 'pencils', not 'chess'"] },
        { "kind not a string", Damage("\"moneyPerSlot\": 50,", "\"moneyPerSlot\": 50,\n  \"kind\": 1,"), ["4: kind must be one of 'letterBlock', 'pencils', not a number"] },
        { "unknown key", Damage("\"moneyPerSlot\": 50,", "\"moneyPerSlot\": 50, \"colour\": \"red\","), ["3: unknown key 'colour'"] },
        { "unknown slot key", Damage("[\"A\"] },", "[\"A\"], \"lid\": true },"), ["8: unknown key 'lid' in slots[2]"] },
        { "duplicate key", Damage("\"moneyPerSlot\": 50,", "\"moneyPerSlot\": 50,\n  \"blockPerSlot\": 3,"), ["4: duplicate key 'blockPerSlot' (first on line 2)"] },
        { "missing key", Damage("  \"answers\": [\"EAT\", \"TEA\", \"ATE\"],\n", string.Empty), ["1: missing required key 'answers'"] },
        { "wrong type", Damage("\"blockPerSlot\": 3", "\"blockPerSlot\": \"3\""), ["2: blockPerSlot must be an integer, not a string"] },
        { "fraction", Damage("\"blockPerSlot\": 3", "\"blockPerSlot\": 2.5"), ["2: blockPerSlot must be an integer, not 2.5"] },
        { "out of range", Damage("\"blockPerSlot\": 3", "\"blockPerSlot\": 0"), ["2: blockPerSlot must be from 1 to 12, not 0"] },
        { "negative money", Damage("\"moneyPerSlot\": 50", "\"moneyPerSlot\": -5"), ["3: moneyPerSlot must be a number of at least 0, not -5"] },
        { "huge number", Damage("\"moneyPerSlot\": 50", "\"moneyPerSlot\": 1e400"), ["3: moneyPerSlot is too large: 1e400"] },
        { "lower-case answer", Damage("\"TEA\"", "\"tea\""), ["4: answer 'tea' is not in upper case"] },
        { "not letters", Damage("\"TEA\"", "\"T-A\""), ["4: answer 'T-A' must be one or more upper-case letters A-Z"] },
        { "unspellable answer", Damage("\"TEA\"", "\"TEE\""), ["4: answer 'TEE' is not spelled by exactly the level's letters AET"] },
        { "answer too long", Damage("\"TEA\"", "\"TEAS\""), ["4: answer 'TEAS' is not spelled by exactly the level's letters AET"] },
        { "duplicate answer", Damage("\"ATE\"", "\"EAT\""), ["4: duplicate answer 'EAT' (first on line 4)"] },
        { "no answers", Damage("[\"EAT\", \"TEA\", \"ATE\"]", "[]"), ["4: answers must hold at least one word"] },
        { "lower-case key", Damage("[\"A\"] },", "[\"a\"] },"), ["8: block key 'a' in slots[2] must be one upper-case letter A-Z"] },
        { "one slot", """
            {
              "blockPerSlot": 3, "moneyPerSlot": 50, "answers": ["A"],
              "slots": [ { "blocks": ["A", "A"] } ]
            }
            """, ["3: slots must hold from 2 to 16 slots, not 1"] },
        { "over capacity", Damage("[\"A\"] },", "[\"A\", \"E\", \"T\", \"A\"] },"), ["8: slots[2] holds 4 blocks but its capacity is 3", "5: key 'A' has 4 blocks, not a multiple of blockPerSlot 3", "5: key 'E' has 4 blocks, not a multiple of blockPerSlot 3", "5: key 'T' has 4 blocks, not a multiple of blockPerSlot 3"] },
        { "starts complete", Damage("[\"T\", \"A\", \"A\"] },\n    { \"capacity\": 3, \"blocks\": [\"T\", \"E\", \"E\"] },\n    { \"capacity\": 3, \"blocks\": [\"A\"] }", "[\"A\", \"A\", \"A\"] },\n    { \"capacity\": 3, \"blocks\": [\"T\", \"E\", \"E\"] },\n    { \"capacity\": 3, \"blocks\": [\"T\"] }"), ["6: slots[0] starts complete: it is full with blocks of 'A'"] },
        { "count not a multiple", Damage("[\"A\"] },", "[\"A\", \"E\"] },"), ["5: the level has 10 blocks, not a multiple of blockPerSlot 3", "5: key 'E' has 4 blocks, not a multiple of blockPerSlot 3"] },
        { "key count not a multiple", Damage("[\"A\"] },", "[\"T\"] },"), ["5: key 'A' has 2 blocks, not a multiple of blockPerSlot 3", "5: key 'T' has 4 blocks, not a multiple of blockPerSlot 3", "4: answer 'EAT' is not spelled by exactly the level's letters ET", "4: answer 'TEA' is not spelled by exactly the level's letters ET", "4: answer 'ATE' is not spelled by exactly the level's letters ET"] },
        { "spare that locks", Damage("{ \"capacity\": 3, \"blocks\": [\"E\", \"T\"] }", "{ \"capacity\": 2, \"blocks\": [\"E\", \"T\"] }"), ["9: slots[3] has capacity 2, not blockPerSlot 3, yet could complete with 2 blocks of one key", "5: the block layout cannot be solved (searched all * reachable layouts)"] },
        { "more letters than keys", """
            {
              "blockPerSlot": 2,
              "moneyPerSlot": 50,
              "answers": ["ABCDEFGH"],
              "slots": [
                { "blocks": ["A", "B"] }, { "blocks": ["B", "C"] }, { "blocks": ["C", "D"] },
                { "blocks": ["D", "E"] }, { "blocks": ["E", "F"] }, { "blocks": ["F", "G"] },
                { "blocks": ["G", "H"] }, { "blocks": ["H", "A"] }, { "blocks": [] }
              ]
            }
            """, ["5: the level yields 8 letters, but the word board has room for 7 keys"] },
        { "unsolvable", """
            {
              "blockPerSlot": 3,
              "moneyPerSlot": 50,
              "answers": ["AB", "BA"],
              "slots": [
                { "blocks": ["A", "B", "A"] },
                { "blocks": ["B", "A", "B"] }
              ]
            }
            """, ["5: the block layout cannot be solved (searched all 1 reachable layouts)"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ReportsTheFileLineAndProblem(string name, string text, string[] expected)
    {
        using var scratch = new ScratchDirectory();
        var file = scratch.Write("Level01.json", text);

        var problems = LevelValidator.ValidateFile(file, GameRules.Default).Problems.Select(problem => problem.ToString()).ToList();

        // Comparing the counts first catches a missing or an extra problem, and keeps the loop
        // below from running past the shorter list. The case name serves only this message.
        Assert.True(expected.Length == problems.Count, $"{name}: expected {expected.Length} problems, got\n{string.Join('\n', problems)}");
        for (var i = 0; i < expected.Length; i++)
        {
            AssertMatches($"{file}:{expected[i]}", problems[i]);
        }
    }

    /// <summary>
    /// Guards the other cases: if the base text had a fault of its own, each damaged copy would
    /// report that one too.
    /// </summary>
    [Fact]
    public void TheUndamagedFileIsValid()
    {
        using var scratch = new ScratchDirectory();

        var check = LevelValidator.ValidateFile(scratch.Write("Level01.json", Good), GameRules.Default);

        Assert.True(check.IsValid, string.Join('\n', check.Problems));
        // Four moves are enough when equal blocks at the end of a slot travel together: AA from
        // slots[0] to slots[2], T from slots[3] to slots[0], EE from slots[1] to slots[3], and the
        // last T from slots[1] to slots[0].
        Assert.Equal(4, check.Solution!.MoveCount);
    }

    [Fact]
    public void TheLetterLimitIsTheOneTheCallerGives()
    {
        using var scratch = new ScratchDirectory();
        // Borrows the text from the case list by its name. Single throws if that case is renamed
        // or its name is used twice, so the two tests cannot drift apart unnoticed.
        var text = (string)Cases().Single(row => (string)row[0] == "more letters than keys")[1];
        var file = scratch.Write("Level01.json", text);

        // Only the letter limit differs from the default rules. The level yields 8 letters, one
        // more than the default 7, so raising the limit to 8 must remove its only problem.
        var check = LevelValidator.ValidateFile(file, GameRules.Default with { MaxLetters = 8 });

        Assert.True(check.IsValid, string.Join('\n', check.Problems));
    }

    [Fact]
    public void AFileNamingItsKindReadsAsThatKind()
    {
        var load = LevelFile.Parse(System.Text.Encoding.UTF8.GetBytes(Damage("\"blockPerSlot\": 3,", "\"kind\": \"letterBlock\", \"blockPerSlot\": 3,")), "Level01.json");

        Assert.Empty(load.Problems);
        Assert.Equal(LevelKind.LetterBlock, load.Level!.Kind);
    }

    [Fact]
    public void AMissingFileIsAProblemNotACrash()
    {
        var path = Path.Combine(Path.GetTempPath(), "quillmark-no-such-level.json");

        var problem = Assert.Single(LevelFile.Load(path).Problems);

        Assert.StartsWith($"{path}:1: cannot read the file", problem.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void MalformedUtf8IsAProblemNotACrash()
    {
        // A C# string cannot carry a broken UTF-8 byte through the encoder, so a question mark
        // holds the place and is overwritten in the bytes. It is the only one in the text, so
        // IndexOf finds the right spot. 0xC3 opens a two-byte character and needs a continuation
        // byte from 0x80 to 0xBF, but the letter A (0x41) follows.
        var bytes = System.Text.Encoding.UTF8.GetBytes(Good.Replace("\"TEA\"", "\"T?A\"", StringComparison.Ordinal));
        bytes[Array.IndexOf(bytes, (byte)'?')] = 0xC3;

        var problem = Assert.Single(LevelFile.Parse(bytes, "Level01.json").Problems);

        DamagedLevelFileTests.AssertMatches("Level01.json:4: invalid JSON: *", problem.ToString());
    }

    [Fact]
    public void AUtf8ByteOrderMarkIsAccepted()
    {
        // GetBytes writes no byte order mark of its own, so the three-byte preamble is put in
        // front by hand.
        var bytes = System.Text.Encoding.UTF8.GetPreamble().Concat(System.Text.Encoding.UTF8.GetBytes(Good)).ToArray();

        Assert.True(LevelFile.Parse(bytes, "Level01.json").Succeeded);
    }

    [Fact]
    public void DefaultsFillWhatTheFileLeavesOut()
    {
        // Removes the capacity of slots[2] only. It must come back as 3, which is also the file's
        // blockPerSlot. The level's name is not in the text either and is taken from the file name
        // without its extension.
        var level = LevelFile.Parse(
            System.Text.Encoding.UTF8.GetBytes(Damage("{ \"capacity\": 3, \"blocks\": [\"A\"] }", "{ \"blocks\": [\"A\"] }")),
            "Level07.json").Level!;

        Assert.Equal("Level07", level.Name);
        Assert.Equal(3, level.Slots[2].Capacity);
        Assert.Equal(WordBoardSettings.Default, level.WordBoard);
    }

    [Fact]
    public void ReadsTheWordBoardValuesALevelChanges()
    {
        var level = LevelFile.Parse(
            System.Text.Encoding.UTF8.GetBytes(Damage("\"moneyPerSlot\": 50,", "\"moneyPerSlot\": 60, \"wordBoard\": { \"maxAttempts\": 4, \"hintCost\": 200 },")),
            "Level07.json").Level!;

        Assert.Equal(60f, level.MoneyPerSlot);
        // The file sets two of the three values, and MoneyPerCorrectGuess keeps its 100. Comparing
        // whole settings objects would also reveal a change to a value that the file does not
        // mention.
        Assert.Equal(new WordBoardSettings(MaxAttempts: 4, HintCost: 200, MoneyPerCorrectGuess: 100), level.WordBoard);
    }

    /// <summary>Exact match, where '*' stands for any text (the runtime's own wording of a JSON error, a count).</summary>
    internal static void AssertMatches(string pattern, string actual)
    {
        // The pieces between the stars are escaped, so brackets and dots in a message or path
        // count as plain characters, and are then joined with ".*". "a[2]: *" becomes "^a\[2]:\
        // .*$". The anchors make the whole text count, and since a dot does not match a line feed,
        // a star cannot stretch over several lines.
        var regex = "^" + string.Join(".*", pattern.Split('*').Select(System.Text.RegularExpressions.Regex.Escape)) + "$";
        Assert.Matches(regex, actual);
    }
}

/*
 * Tests what GameStorage does when it opens a directory whose save files are damaged, missing or
 * out of step with each other. The usual path is to build a known history with CommitTwice, spoil
 * prefs.json, records.json or a .bak copy on the real disk, and open a new GameStorage. Its
 * constructor does the loading and reports through the log callback, so the damage must be in
 * place before it runs. The tests then compare the log lines, the loaded values and the files left
 * in the directory.
 */
using System.Text;
using System.Text.RegularExpressions;
using Quillmark.Engine.Storage;

namespace Quillmark.Engine.Tests.Storage;

public sealed partial class LoaderTests
{
    /// <summary>
    /// Both heads stop after a comma, so each case adds its own remaining members and closing
    /// brace. RecordsHead leaves out recordsGeneration, which a preference file must have.
    /// </summary>
    private const string RecordsHead = "{\"format\":1,\"generation\":9,";
    private const string Head = "{\"format\":1,\"generation\":9,\"recordsGeneration\":9,";

    public static TheoryData<string, byte[], string, bool> PreferenceFileCases()
    {
        // Each Problem is a fragment that the log line must contain, so rewording a loader message
        // breaks its case. Some inputs have two faults and so also fix which one is named: "no
        // values" lacks recordsGeneration too, yet the message must be about the values. Two cases
        // sit past numeric limits: 2147483648 is int.MaxValue plus one, and 1e39 is valid JSON but
        // beyond the largest float, about 3.4e38.
        var cases = new (string Name, byte[] Bytes, string Problem)[]
        {
            ("empty", [], "is empty"),
            ("truncated", Utf8(Head + "\"values\":{\"money\":{\"f\":5"), "not valid JSON"),
            ("random bytes", RandomBytes(), "not valid"),
            ("array instead of object", Utf8("[1,2,3]"), "not an object"),
            ("bare string", Utf8("\"prefs\""), "not an object"),
            ("values not an object", Utf8(Head + "\"values\":[1]}"), "not an object"),
            ("no values", Utf8("{\"format\":1,\"generation\":9}"), "has no \"values\""),
            ("no generation", Utf8("{\"format\":1,\"values\":{}}"), "has no \"generation\""),
            ("generation zero", Utf8("{\"format\":1,\"generation\":0,\"recordsGeneration\":0,\"values\":{}}"), "positive whole number"),
            ("no records generation", Utf8("{\"format\":1,\"generation\":9,\"values\":{}}"), "has no \"recordsGeneration\""),
            ("negative records generation", Utf8("{\"format\":1,\"generation\":9,\"recordsGeneration\":-1,\"values\":{}}"), "zero or more"),
            ("unknown member", Utf8(Head + "\"values\":{},\"extra\":1}"), "unknown member \"extra\""),
            ("bare value", Utf8(Head + "\"values\":{\"CurrentLevel\":3}}"), "not of the form"),
            ("unknown type tag", Utf8(Head + "\"values\":{\"CurrentLevel\":{\"b\":true}}}"), "unknown type"),
            ("two tags", Utf8(Head + "\"values\":{\"CurrentLevel\":{\"i\":1,\"f\":2}}}"), "more than one member"),
            ("string for int", Utf8(Head + "\"values\":{\"CurrentLevel\":{\"i\":\"three\"}}}"), "not a 32-bit integer"),
            ("fraction for int", Utf8(Head + "\"values\":{\"CurrentLevel\":{\"i\":1.5}}}"), "not a 32-bit integer"),
            ("number for string", Utf8(Head + "\"values\":{\"Hat\":{\"s\":1}}}"), "not a string"),
            ("NaN literal", Utf8(Head + "\"values\":{\"money\":{\"f\":NaN}}}"), "not valid JSON"),
            ("NaN as text", Utf8(Head + "\"values\":{\"x\":{\"f\":\"NaN\"}}}"), "not a finite float"),
            ("infinity", Utf8(Head + "\"values\":{\"x\":{\"f\":1e39}}}"), "not a finite float"),
            ("negative money", Utf8(Head + "\"values\":{\"money\":{\"f\":-1}}}"), "zero or more"),
            ("money as int", Utf8(Head + "\"values\":{\"money\":{\"i\":5}}}"), "zero or more"),
            ("level as a string", Utf8(Head + "\"values\":{\"CurrentLevel\":{\"s\":\"3\"}}}"), "has a \"CurrentLevel\" of \"3\" where only a whole number of zero or more can be"),
            ("level below the tutorial", Utf8(Head + "\"values\":{\"CurrentLevel\":{\"i\":-2147483648}}}"), "has a \"CurrentLevel\" of -2147483648 where only a whole number of zero or more can be"),
            ("flag as a float", Utf8(Head + "\"values\":{\"Tutorial\":{\"f\":1}}}"), "has a \"Tutorial\" of 1 where only a whole number can be"),
            ("int overflow", Utf8(Head + "\"values\":{\"CurrentLevel\":{\"i\":2147483648}}}"), "not a 32-bit integer"),
            ("duplicate key", Utf8(Head + "\"values\":{\"a\":{\"i\":1},\"a\":{\"i\":2}}}"), "key \"a\" twice"),
            ("duplicate member", Utf8(Head + "\"generation\":9,\"values\":{}}"), "\"generation\" twice"),
            ("byte-order mark", [0xEF, 0xBB, 0xBF, .. Utf8(Head + "\"values\":{}}")], "byte-order mark"),
            ("unknown format version", Utf8("{\"format\":2,\"generation\":9,\"values\":{}}"), "unknown format version 2"),
            ("no format", Utf8("{\"generation\":9,\"values\":{}}"), "no \"format\""),
            ("bad UTF-8 in a string", [.. Utf8(Head + "\"values\":{\"Hat\":{\"s\":\""), 0xC3, 0x28, .. Utf8("\"}}}")], "UTF-8"),
            ("trailing garbage", Utf8(Head + "\"values\":{}} x"), "not valid JSON"),
        };

        var data = new TheoryData<string, byte[], string, bool>();
        foreach (var (name, bytes, problem) in cases)
        {
            // The last argument is withGoodCopy, so the same damage is tried once with an earlier
            // commit to fall back on and once without.
            data.Add(name, bytes, problem, true);
            data.Add(name, bytes, problem, false);
        }

        return data;
    }

    // Each damaged file: one log line with its full path and the problem, the file kept aside
    // byte for byte, and the game opens on the last good pair of files or on the defaults.
    [Theory]
    [MemberData(nameof(PreferenceFileCases))]
    public void A_damaged_preference_file_is_set_aside_and_the_last_good_copy_or_defaults_used(string name, byte[] damage, string problem, bool withGoodCopy)
    {
        using var dir = new TempDirectory();
        if (withGoodCopy)
        {
            CommitTwice(dir.Path);
        }

        // After CommitTwice this overwrites the money of 100 from commit 2, which leaves commit 1
        // as the newest undamaged state. Without it, this is the only save file the test creates.
        File.WriteAllBytes(dir.File("prefs.json"), damage);
        var log = new List<string>();

        // The cases on money, CurrentLevel and Tutorial are about what one particular key may
        // hold, not about the JSON, so the game's key rules are passed in.
        var storage = new GameStorage(dir.Path, log.Add, rules: GameKeyRules.All);

        var line = Assert.Single(log);
        // The space after the path matters: without it, a line that named only prefs.json.bak
        // would match as well.
        Assert.Contains(dir.File("prefs.json") + " ", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        AssertKeptAside(dir, "prefs.json", damage);
        if (withGoodCopy)
        {
            Assert.Contains("previous good copy", line, StringComparison.Ordinal);
            AssertFirstCommit(storage);
        }
        else
        {
            Assert.Contains("defaults", line, StringComparison.Ordinal);
            // With nothing to fall back on, the key must be absent altogether, not present with a
            // zero. The case name serves as the failure message.
            Assert.False(storage.Preferences.HasKey("money"), name);
        }
    }

    public static TheoryData<string, byte[], string> RecordFileCases() => new()
    {
        { "truncated", Utf8(RecordsHead + "\"records\":{\"wardrobe\":\"r"), "not valid JSON" },
        { "record not a string", Utf8(RecordsHead + "\"records\":{\"wardrobe\":{\"a\":1}}}"), "not a string" },
        { "duplicate record", Utf8(RecordsHead + "\"records\":{\"w\":\"1\",\"w\":\"2\"}}"), "record \"w\" twice" },
        { "preference shape", Utf8(RecordsHead + "\"values\":{}}"), "unknown member \"values\"" },
    };

    [Theory]
    [MemberData(nameof(RecordFileCases))]
    public void A_damaged_record_file_is_set_aside_and_both_files_fall_back_to_the_last_good_pair(string name, byte[] damage, string problem)
    {
        using var dir = new TempDirectory();
        // Only records.json is damaged below, while prefs.json still holds a sound money of 100.
        // AssertFirstCommit nevertheless expects 250 with "r1", because 100 beside "r1" would mix
        // two commits.
        CommitTwice(dir.Path);
        File.WriteAllBytes(dir.File("records.json"), damage);
        var log = new List<string>();

        var storage = new GameStorage(dir.Path, log.Add, rules: GameKeyRules.All);

        var line = Assert.Single(log);
        Assert.Contains(dir.File("records.json"), line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        AssertKeptAside(dir, "records.json", damage);
        AssertFirstCommit(storage);
        // The name only labels the case in the test results; this line gives the parameter a use.
        Assert.NotNull(name);
    }

    [Fact]
    public void No_files_is_a_new_player_without_a_word_in_the_log()
    {
        using var dir = new TempDirectory();
        var log = new List<string>();

        // Neither "not" nor "not/yet" is created by the test, so the commit can succeed only if
        // the storage makes the missing folders itself.
        var storage = new GameStorage(Path.Combine(dir.Path, "not", "yet"), log.Add);
        storage.Preferences.SetInt("CurrentLevel", 2);
        storage.Commit();

        Assert.Empty(log);
        // A second storage on the same path shows that the value reached the disk. It shares the
        // log, so the check after it covers loading a healthy file too.
        Assert.Equal(2, new GameStorage(Path.Combine(dir.Path, "not", "yet"), log.Add).Preferences.GetInt("CurrentLevel"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_damaged_file_and_a_damaged_previous_copy_give_the_defaults_and_a_line_each()
    {
        using var dir = new TempDirectory();
        CommitTwice(dir.Path);
        // A lone brace is cut-off JSON and the .bak becomes a file of zero bytes, so both
        // preference copies fail for different reasons. The two records files stay as CommitTwice
        // left them.
        File.WriteAllText(dir.File("prefs.json"), "{");
        File.WriteAllText(dir.File("prefs.json.bak"), "");
        var log = new List<string>();

        var storage = new GameStorage(dir.Path, log.Add);

        Assert.Equal(2, log.Count);
        Assert.Contains(log, l => l.Contains(dir.File("prefs.json.bak"), StringComparison.Ordinal) && l.Contains("is empty", StringComparison.Ordinal));
        // Neither the 100 of commit 2 nor the 250 of commit 1 may show up, since both came from
        // files that are now damaged.
        Assert.False(storage.Preferences.HasKey("money"));

        // The records are still the newest there are: one damaged file does not take the other down.
        Assert.True(storage.Saves.TryGetRecord("wardrobe", out var record));
        Assert.Equal("r2", record);
    }

    [Fact]
    public void Preferences_saved_with_records_that_are_gone_are_used_alone_and_named_in_the_log()
    {
        using var dir = new TempDirectory();
        CommitTwice(dir.Path);
        // Both copies have to go. With records.json.bak left in place there would still be records
        // from commit 1 to open.
        File.Delete(dir.File("records.json"));
        File.Delete(dir.File("records.json.bak"));
        var log = new List<string>();

        var storage = new GameStorage(dir.Path, log.Add);

        var line = Assert.Single(log);
        Assert.Contains(dir.File("prefs.json") + " was saved with records that are not there", line, StringComparison.Ordinal);
        // 100 is the value of commit 2, so the newest preferences are kept instead of stepping
        // back to the 250 in the older copy.
        Assert.Equal(100f, storage.Preferences.GetFloat("money"));
        Assert.False(storage.Saves.TryGetRecord("wardrobe", out _));
    }

    /// <summary>Commit 1: money 250 and record "r1"; commit 2: money 100 and record "r2".</summary>
    internal static void CommitTwice(string directory)
    {
        var storage = new GameStorage(directory, _ => { });
        var wardrobe = new TestSaveable { State = "r1" };
        storage.Saves.Register("wardrobe", wardrobe);
        storage.Preferences.SetFloat("money", 250f);
        storage.Commit();
        // This write does more than change the money: a commit takes the records in a frame that
        // has a preference write, so without it "r2" might never be saved. Both changes must come
        // before the Commit below to land in the same one.
        storage.Preferences.SetFloat("money", 100f);
        wardrobe.State = "r2";
        storage.Commit();
    }

    /// <summary>
    /// Checks both halves of commit 1 together, so a storage that paired 250 with "r2", or 100 with
    /// "r1", fails.
    /// </summary>
    private static void AssertFirstCommit(GameStorage storage)
    {
        Assert.Equal(250f, storage.Preferences.GetFloat("money"));
        Assert.True(storage.Saves.TryGetRecord("wardrobe", out var record));
        Assert.Equal("r1", record);
    }

    private static void AssertKeptAside(TempDirectory dir, string fileName, byte[] damage)
    {
        // The damaged file must have left its own name, there must be exactly one set-aside copy,
        // and that copy must hold the very bytes the test wrote. A loader that deleted or rewrote
        // the damage would fail here.
        Assert.False(File.Exists(dir.File(fileName)));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, fileName + ".damaged-*"));
        // Cutting off the original name leaves only the suffix for the pattern to check.
        Assert.Matches(AsideName(), Path.GetFileName(aside)[fileName.Length..]);
        Assert.Equal(damage, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// GetBytes adds no byte-order mark, which is why the case about one puts its three bytes in
    /// front by hand.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The fixed seed gives the same 300 bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes()
    {
        var bytes = new byte[300];
        new Random(1223).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Matches the whole suffix: ".damaged-", eight digits, a T, six digits and a Z.
    /// </summary>
    [GeneratedRegex(@"^\.damaged-\d{8}T\d{6}Z$")]
    private static partial Regex AsideName();
}

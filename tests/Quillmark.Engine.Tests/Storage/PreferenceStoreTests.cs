/*
 * Tests the preference store through GameStorage: typed values must survive a commit and a reopen
 * exactly, and values that a file could not hold must be turned away when they are set. The
 * round-trip tests write through one storage, commit, and read through a second one on the same
 * directory, so the answers come from the file and not from memory. Handing both storages the same
 * log also catches complaints made while loading.
 */
using Quillmark.Engine.Storage;

namespace Quillmark.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    /// <summary>
    /// These values strain a float's text form: negative zero, the smallest subnormal
    /// (float.Epsilon), the smallest normal number, 16777216 (2 to the 24th, after which whole
    /// numbers start to be skipped), and 3.4028233E+38, the neighbour just below float.MaxValue.
    /// </summary>
    public static TheoryData<float> Floats() =>
    [
        0f, -0f, 0.1f, 1f / 3f, 500f, 512.25f, -17.5f, float.MaxValue, float.MinValue,
        float.Epsilon, 1.17549435E-38f, 16777216f, 3.4028233E+38f, 2.5e-44f, 123456.79f,
    ];

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_come_back_with_the_same_bits(float value)
    {
        using var dir = new TempDirectory();
        var log = new List<string>();
        var storage = new GameStorage(dir.Path, log.Add);
        storage.Preferences.SetFloat("f", value);
        storage.Commit();

        var reopened = new GameStorage(dir.Path, log.Add);

        // Comparing bits is stricter than comparing floats: 0f equals -0f as a number, so a lost
        // minus sign would otherwise go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.Preferences.GetFloat("f")));
        Assert.Empty(log);
    }

    [Fact]
    public void Every_type_survives_a_reopen_exactly()
    {
        using var dir = new TempDirectory();
        var log = new List<string>();
        var storage = new GameStorage(dir.Path, log.Add);
        var prefs = storage.Preferences;
        prefs.SetInt("CurrentLevel", 3);
        prefs.SetInt("min", int.MinValue);
        prefs.SetInt("max", int.MaxValue);
        prefs.SetFloat("money", 1234.5f);
        prefs.SetString("Hat", "True");
        // Key and value both need JSON escaping, and the emoji is a surrogate pair, so it must
        // come through as two chars in the right order.
        prefs.SetString("odd \"key\"\n\u00e9", "quotes \" backslash \\ tab \t nul \0 emoji \U0001F600 é");
        prefs.SetString("empty", "");
        storage.Commit();

        var again = new GameStorage(dir.Path, log.Add).Preferences;

        Assert.Equal(3, again.GetInt("CurrentLevel"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(1234.5f, again.GetFloat("money"));
        Assert.Equal("True", again.GetString("Hat"));
        Assert.Equal("quotes \" backslash \\ tab \t nul \0 emoji \U0001F600 é", again.GetString("odd \"key\"\n\u00e9"));
        Assert.True(again.HasKey("empty"));
        // The default "absent" tells a stored empty string from a missing key, which a default of
        // "" would hide.
        Assert.Equal("", again.GetString("empty", "absent"));
        Assert.Empty(log);
    }

    [Fact]
    public void Reads_see_writes_at_once_and_absent_or_other_typed_keys_give_the_default()
    {
        var prefs = new GameStorage(null, _ => { }).Preferences;

        Assert.False(prefs.HasKey("a"));
        Assert.Equal(7, prefs.GetInt("a", 7));
        // Zero is stored on purpose: the next reads must give 0 and not the default 7, so a zero
        // counts as present.
        prefs.SetInt("a", 0);
        Assert.True(prefs.HasKey("a"));
        Assert.Equal(0, prefs.GetInt("a", 7));

        // A key holds one value of one type; reading it as another type gives that type's default.
        Assert.Equal(2.5f, prefs.GetFloat("a", 2.5f));
        Assert.Equal("d", prefs.GetString("a", "d"));
        // Writing a string replaces the int under the same key, so GetInt falls back to its
        // default from here on.
        prefs.SetString("a", "text");
        Assert.Equal(-1, prefs.GetInt("a", -1));
        Assert.Equal("text", prefs.GetString("a"));

        prefs.DeleteKey("a");
        Assert.False(prefs.HasKey("a"));
        Assert.Equal("", prefs.GetString("a"));
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_a_reopen()
    {
        using var dir = new TempDirectory();
        var storage = new GameStorage(dir.Path, _ => { });
        storage.Preferences.SetInt("gone", 1);
        storage.Preferences.SetInt("kept", 2);
        // The first commit puts both keys on disk, so the second has to remove "gone" from an
        // existing file. "kept" proves that the reopened store did load something.
        storage.Commit();
        storage.Preferences.DeleteKey("gone");
        storage.Commit();

        var again = new GameStorage(dir.Path, _ => { }).Preferences;

        Assert.False(again.HasKey("gone"));
        Assert.Equal(2, again.GetInt("kept"));
    }

    public static TheoryData<string, Action<PreferenceStore>> RefusedWrites() => new()
    {
        { "x", p => p.SetFloat("x", float.NaN) },
        { "x", p => p.SetFloat("x", float.PositiveInfinity) },
        { "money", p => p.SetFloat("money", -0.5f) },
        { "money", p => p.SetInt("money", 5) },
        { "CurrentLevel", p => p.SetString("CurrentLevel", "3") },
        { "CurrentLevel", p => p.SetInt("CurrentLevel", int.MinValue) },
        { "FirstLaunch", p => p.SetFloat("FirstLaunch", 0f) },
        { "x", p => p.SetString("x", "broken \ud800 pair") },
        { "\udc00", p => p.SetInt("\udc00", 1) },
    };

    // A value that the loader would call damage must never reach the file: it would cost every other value.
    [Theory]
    [MemberData(nameof(RefusedWrites))]
    public void Values_no_file_could_hold_are_refused_logged_once_and_the_old_value_kept(string key, Action<PreferenceStore> write)
    {
        using var dir = new TempDirectory();
        var log = new List<string>();
        var storage = new GameStorage(dir.Path, log.Add, rules: GameKeyRules.All);
        storage.Preferences.SetFloat("money", 10f);
        storage.Commit();

        write(storage.Preferences);
        // The repeated write must not add a second log line.
        write(storage.Preferences);
        storage.Commit();

        var line = Assert.Single(log);
        Assert.Contains("refused", line, StringComparison.Ordinal);
        var again = new GameStorage(dir.Path, log.Add, rules: GameKeyRules.All);
        Assert.Equal(10f, again.Preferences.GetFloat("money"));
        // Only money was stored beforehand, so it must still exist with its 10, while a refused
        // write to another key must leave no key behind.
        Assert.Equal(key == "money", again.Preferences.HasKey(key));
        Assert.Single(again.Preferences.Values);
        Assert.Single(log);
    }
}

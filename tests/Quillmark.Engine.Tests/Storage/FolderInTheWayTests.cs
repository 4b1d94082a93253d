/*
 * Puts a folder where GameStorage expects a file and checks that it is renamed out of the way and
 * saving continues. The first test blocks the preference file itself, which is met on opening; the
 * second blocks the temporary and previous copies, which are met during a commit. A kept.txt
 * planted in the folder shows that its contents survive the move, and a fresh storage reads back
 * what was saved.
 */
using Quillmark.Engine.Storage;

namespace Quillmark.Engine.Tests.Storage;

/// <summary>On the real disk: a folder where a save file or one of its twins belongs is damage like any other, not a reason never to save again.</summary>
public sealed class FolderInTheWayTests
{
    [Fact]
    public void A_folder_named_like_the_preference_file_is_set_aside_and_saving_goes_on()
    {
        using var dir = new TempDirectory();
        var first = new GameStorage(dir.Path, _ => { });
        first.Preferences.SetInt("CurrentLevel", 7);
        first.Commit();
        // The second commit moves 7 into the previous copy, which is what the storage falls back
        // on once the file holding 8 is gone.
        first.Preferences.SetInt("CurrentLevel", 8);
        first.Commit();

        var prefs = dir.File(GameStorage.PreferencesFileName);
        File.Delete(prefs);
        Directory.CreateDirectory(prefs);
        File.WriteAllText(Path.Combine(prefs, "kept.txt"), "mine");

        var log = new List<string>();
        var storage = new GameStorage(dir.Path, log.Add);
        Assert.Equal(7, storage.Preferences.GetInt("CurrentLevel"));
        var line = Assert.Single(log);
        Assert.Contains($"{prefs} could not be read (it is a folder, not a file); moved it aside to {prefs}.damaged-", line, StringComparison.Ordinal);

        storage.Preferences.SetInt("CurrentLevel", 9);
        storage.Commit();
        // Still the one line from opening: the commit finds the name free and has nothing to
        // report.
        Assert.Single(log);
        Assert.Equal(9, new GameStorage(dir.Path, _ => { }).Preferences.GetInt("CurrentLevel"));
        var aside = Assert.Single(Directory.GetDirectories(dir.Path));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "kept.txt")));
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json.bak.tmp")]
    [InlineData("records.json.tmp")]
    [InlineData("records.json.bak")]
    [InlineData("records.json.bak.tmp")]
    public void A_stale_folder_where_a_temporary_or_previous_copy_goes_is_set_aside_and_the_commit_goes_through(string fileName)
    {
        using var dir = new TempDirectory();
        var log = new List<string>();
        var storage = new GameStorage(dir.Path, log.Add);
        var wardrobe = new TestSaveable { State = "r1" };
        storage.Saves.Register("wardrobe", wardrobe);
        storage.Preferences.SetInt("CurrentLevel", 7);
        storage.Commit();

        var stale = dir.File(fileName);
        // File.Delete does nothing when the file is missing, so the same steps serve names that
        // exist after a commit and names that do not.
        File.Delete(stale);
        Directory.CreateDirectory(stale);
        File.WriteAllText(Path.Combine(stale, "kept.txt"), "mine");
        storage.Preferences.SetInt("CurrentLevel", 8);
        wardrobe.State = "r2";
        // Has the record asked for in this very commit, so that both files are written and a
        // folder under either name is met.
        storage.Saves.MarkDirty();
        storage.Commit();

        var line = Assert.Single(log);
        // The suffix differs from the .damaged- given to an unreadable save file.
        Assert.StartsWith($"Storage: a folder stood where {stale} goes; moved it aside to {stale}.in-the-way-", line, StringComparison.Ordinal);
        var reopened = new GameStorage(dir.Path, _ => { });
        // Both new values are there after one commit, so the commit that met the folder finished
        // without a retry.
        Assert.Equal(8, reopened.Preferences.GetInt("CurrentLevel"));
        Assert.True(reopened.Saves.TryGetRecord("wardrobe", out var record));
        Assert.Equal("r2", record);
        var aside = Assert.Single(Directory.GetDirectories(dir.Path));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "kept.txt")));
    }
}

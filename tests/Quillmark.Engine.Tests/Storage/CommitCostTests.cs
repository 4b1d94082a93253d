/*
 * Counts the file operations behind GameStorage.Commit, to hold commits to data that really
 * changed. Each test takes a storage from Running, notes the fake disk's counters, and compares
 * them after more commits.
 */
using Quillmark.Engine.Storage;

namespace Quillmark.Engine.Tests.Storage;

/// <summary>What a commit asks of the disk, counted through a fake one.</summary>
public sealed class CommitCostTests
{
    private const string Folder = "/save";

    [Fact]
    public void A_hundred_writes_in_one_frame_make_one_commit()
    {
        var (storage, fs) = Running();
        var writes = fs.Writes;
        var flushes = fs.DirectoryFlushes;

        // Ten keys are overwritten ten times each, so key3 ends at 93, and the money ends at 99;
        // none of the values in between may cost a write.
        for (var i = 0; i < 100; i++)
        {
            storage.Preferences.SetInt("key" + (i % 10), i);
            storage.Preferences.SetFloat("money", i);
        }

        storage.Commit();

        // Only the preferences changed, so only prefs.json is written.
        Assert.Equal(writes + 1, fs.Writes);
        Assert.Equal(flushes + 1, fs.DirectoryFlushes);
    }

    [Fact]
    public void Frames_without_a_change_do_not_touch_the_disk_even_when_the_records_are_asked_for()
    {
        var (storage, fs) = Running();
        var wardrobe = new TestSaveable { State = "same" };
        storage.Saves.Register("wardrobe", wardrobe);
        // Gets the record written now, so that the counter taken below already includes it.
        storage.Saves.MarkDirty();
        storage.Commit();
        var calls = fs.Calls;

        for (var frame = 0; frame < 3 * GameStorage.PollIntervalFrames; frame++)
        {
            storage.Commit();
        }

        storage.Saves.MarkDirty();
        storage.Commit();

        Assert.Equal(calls, fs.Calls);
        // The two marked commits ask for the record once each; the remaining calls have to come
        // from the polling during the unmarked frames.
        Assert.True(wardrobe.SaveCalls >= 4);
    }

    [Fact]
    public void Writing_the_value_a_key_already_holds_is_no_change()
    {
        var (storage, fs) = Running();
        storage.Preferences.SetFloat("money", 5f);
        storage.Preferences.SetString("s", "x");
        storage.Commit();
        var calls = fs.Calls;

        storage.Preferences.SetFloat("money", 5f);
        storage.Preferences.SetString("s", "x");
        storage.Preferences.DeleteKey("never there");
        storage.Commit();

        Assert.Equal(calls, fs.Calls);
    }

    private static (GameStorage Storage, MemoryFileSystem Fs) Running()
    {
        var fs = new MemoryFileSystem();
        var storage = new GameStorage(Folder, _ => { }, fs);
        // An initial commit puts the files in place, so the tests measure a running game and not a
        // new player's first save.
        storage.Preferences.SetInt("CurrentLevel", 1);
        storage.Commit();
        return (storage, fs);
    }
}

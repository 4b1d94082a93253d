/*
 * Makes disk operations fail and checks that GameStorage plays on in memory, reports the trouble
 * and saves again once it can. The fake disk's Fault hook gets the operation and the path, and
 * returns the exception to throw or null to let the operation through. Two tests use the real file
 * system instead, one with a folder name it rejects and one on its error reporting.
 */
using Quillmark.Engine.Storage;

namespace Quillmark.Engine.Tests.Storage;

public sealed class DiskErrorTests
{
    private const string Folder = "/save";

    /// <summary>
    /// The label chooses the exception, the operation says where it strikes, and the flag tells
    /// whether it strikes every time or only the first.
    /// </summary>
    public static TheoryData<string, string, bool> Faults() => new()
    {
        { "full disk", "write", false },
        { "full disk", "write", true },
        { "read-only folder", "write", true },
        { "read-only folder", "replace", true },
        { "write error on rename", "replace", false },
        { "write error on rename", "replace", true },
        { "folder flush error", "flushdir", false },
        { "folder cannot be created", "mkdir", true },
    };

    // The game plays on with everything in memory, says so once, keeps trying, and the files
    // already on disk stay as they were until a commit gets through.
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_disk_that_refuses_keeps_state_in_memory_logs_once_retries_and_never_damages_the_files(string fault, string operation, bool persistent)
    {
        var fs = new MemoryFileSystem();
        var log = new List<string>();
        var first = new GameStorage(Folder, log.Add, fs);
        var wardrobe = new TestSaveable { State = "r1" };
        first.Saves.Register("wardrobe", wardrobe);
        first.Preferences.SetFloat("money", 250f);
        first.Commit();

        // The folder case needs a storage that has not committed yet, so a second one is opened
        // over the same files and gets its own registration.
        var storage = operation == "mkdir" ? new GameStorage(Folder, log.Add, fs) : first;
        if (operation == "mkdir")
        {
            storage.Saves.Register("wardrobe", wardrobe);
        }

        var before = SaveFiles(fs);
        var failures = 0;
        fs.Fault = (op, _) =>
        {
            // A passing fault lets everything through after its first hit.
            if (op != operation || (!persistent && failures > 0))
            {
                return null;
            }

            failures++;
            return op == "write" && fault == "full disk" ? new IOException("No space left on device")
                : fault == "read-only folder" || op == "mkdir" ? new UnauthorizedAccessException("Access denied")
                : new IOException("Input/output error");
        };

        // A passing fault gets one frame only, since a second commit would succeed and clear the
        // failed state checked below.
        var frames = persistent ? 20 : 1;
        for (var frame = 1; frame <= frames; frame++)
        {
            storage.Preferences.SetFloat("money", 250f - frame);
            wardrobe.State = "r" + frame;
            storage.Commit();
            Assert.Equal(250f - frame, storage.Preferences.GetFloat("money"));
        }

        var failure = Assert.Single(log, l => l.Contains("could not save", StringComparison.Ordinal));
        Assert.False(storage.IsSaving);
        Assert.NotNull(storage.UnsavedSince);
        Assert.Contains(Folder, failure, StringComparison.Ordinal);
        // After a single refusal, other steps of the commit may have gone through, so the files
        // are compared only when the operation is refused every time.
        if (persistent && operation != "flushdir")
        {
            Assert.Equal(before, SaveFiles(fs));
        }

        fs.Fault = null;
        // Nothing is set before this commit: the unsaved state must be retried by itself.
        storage.Commit();

        Assert.Contains(log, l => l.Contains("works again", StringComparison.Ordinal));
        Assert.True(storage.IsSaving);
        Assert.Null(storage.UnsavedSince);
        var reopened = new GameStorage(Folder, log.Add, fs);
        // Twenty refused frames end at 230 and r20, a single one at 249 and r1.
        Assert.Equal(250f - frames, reopened.Preferences.GetFloat("money"));
        Assert.True(reopened.Saves.TryGetRecord("wardrobe", out var record));
        Assert.Equal("r" + frames, record);
        // One line for the failure and one for the recovery; the reopened storage shares this log,
        // so it must have opened quietly.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_named_and_the_game_opens_on_the_defaults()
    {
        var fs = new MemoryFileSystem();
        var first = new GameStorage(Folder, _ => { }, fs);
        first.Preferences.SetFloat("money", 250f);
        first.Commit();
        // The ending does not match prefs.json.bak, but after a single commit there is no earlier
        // copy to fall back on.
        fs.Fault = (op, path) => op == "read" && path.EndsWith("prefs.json", StringComparison.Ordinal) ? new IOException("Input/output error") : null;
        var log = new List<string>();

        var storage = new GameStorage(Folder, log.Add, fs);

        var line = Assert.Single(log);
        Assert.Contains("/save/prefs.json could not be read (Input/output error)", line, StringComparison.Ordinal);
        Assert.Equal(0f, storage.Preferences.GetFloat("money"));
    }

    [Fact]
    public void A_data_folder_the_system_rejects_is_reported_and_the_game_plays_on_in_memory()
    {
        var log = new List<string>();

        // Without a file system argument the real disk is used. .NET refuses a null character in a
        // path with an ArgumentException, not an IOException.
        var storage = new GameStorage("/tmp/bad\0folder", log.Add);
        storage.Preferences.SetInt("CurrentLevel", 4);
        storage.Commit();
        storage.Commit();

        Assert.Equal(4, storage.Preferences.GetInt("CurrentLevel"));
        Assert.Contains(log, l => l.Contains("could not save", StringComparison.Ordinal));
    }

    [Fact]
    public void The_real_disk_reports_problems_as_io_errors()
    {
        using var dir = new TempDirectory();
        var disk = new PhysicalStorageFileSystem();
        File.WriteAllBytes(dir.File("big"), new byte[100]);

        // A missing file gives null, while one byte over the limit, 100 against 99, is an error.
        Assert.Null(disk.ReadAllBytes(dir.File("none"), 10));
        Assert.Throws<IOException>(() => disk.ReadAllBytes(dir.File("big"), 99));
        Assert.Throws<IOException>(() => disk.FlushDirectory(dir.File("no such folder")));
        disk.FlushDirectory(dir.Path);
    }

    /// <summary>
    /// Leaves out .tmp files, which a failed commit may leave behind, and turns the bytes into text
    /// so that the values compare by content.
    /// </summary>
    private static Dictionary<string, string> SaveFiles(MemoryFileSystem fs) =>
        fs.Files.Where(f => !f.Key.EndsWith(".tmp", StringComparison.Ordinal))
            .ToDictionary(f => f.Key, f => Convert.ToBase64String(f.Value), StringComparer.Ordinal);
}

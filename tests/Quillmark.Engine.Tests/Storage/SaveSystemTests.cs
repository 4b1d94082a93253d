/*
 * Tests how GameStorage collects records from registered components and gives them back.
 * Registering a component hands it the record saved under its identity, and commits and shutdowns
 * ask it for a new one through OnSave. Tests that need a restart open several storages over one
 * MemoryFileSystem, while those that pass a null folder look only at the records held in memory.
 * TestSaveable plays the component: its State is what it saves, and its faults and condition steer
 * how it answers.
 */
using Quillmark.Engine.Storage;

namespace Quillmark.Engine.Tests.Storage;

public sealed class SaveSystemTests
{
    /// <summary>
    /// Serves only as a key prefix in MemoryFileSystem, so no such folder is needed on the real
    /// disk.
    /// </summary>
    private const string Folder = "/save";

    [Fact]
    public void A_registered_component_gets_its_saved_record_back()
    {
        var fs = new MemoryFileSystem();
        var first = new GameStorage(Folder, _ => { }, fs);
        first.Saves.Register("wardrobe", new TestSaveable { State = "{\"currentHair\":\"RedHair\"}" });
        // Shutdown takes and writes the record, so the second storage on the same fs finds it as
        // after a restart.
        first.Shutdown();

        var wardrobe = new TestSaveable();
        var second = new GameStorage(Folder, _ => { }, fs);
        Assert.True(second.Saves.Register("wardrobe", wardrobe));

        // Comparing the whole list also proves that the record was handed over exactly once.
        Assert.Equal(["{\"currentHair\":\"RedHair\"}"], wardrobe.Loaded);
    }

    // The wardrobe never says when it changed; a purchase writes money in the same frame, and that
    // write is what makes the record be taken, so money and item land in one commit.
    [Fact]
    public void Records_are_taken_in_a_frame_with_a_preference_write_on_request_and_every_few_seconds_and_not_otherwise()
    {
        var storage = new GameStorage(null, _ => { });
        var wardrobe = new TestSaveable { State = "a" };
        storage.Saves.Register("wardrobe", wardrobe);

        storage.Preferences.SetFloat("money", 400f);
        storage.Commit();
        Assert.Equal("a", Record(storage));

        wardrobe.State = "b";
        // There was no preference write since the last commit and no request, so the change to "b"
        // must stay unnoticed.
        storage.Commit();
        Assert.Equal("a", Record(storage));

        storage.Saves.MarkDirty();
        storage.Commit();
        Assert.Equal("b", Record(storage));

        wardrobe.State = "c";
        var calls = wardrobe.SaveCalls;
        // Runs one commit fewer than the interval. If it were 10, these nine commits must not call
        // OnSave, and the commit after the loop, the tenth since "b" was taken, must pick up "c".
        for (var frame = 1; frame < GameStorage.PollIntervalFrames; frame++)
        {
            storage.Commit();
        }

        Assert.Equal(calls, wardrobe.SaveCalls);
        storage.Commit();
        Assert.Equal("c", Record(storage));
    }

    [Fact]
    public void Shutdown_takes_every_record_and_writes_it()
    {
        var fs = new MemoryFileSystem();
        var storage = new GameStorage(Folder, _ => { }, fs);
        var wardrobe = new TestSaveable { State = "worn" };
        storage.Saves.Register("wardrobe", wardrobe);

        // Nothing was committed, written or marked dirty before this, so the record can only come
        // from Shutdown itself.
        storage.Shutdown();

        Assert.True(new GameStorage(Folder, _ => { }, fs).Saves.TryGetRecord("wardrobe", out var record));
        Assert.Equal("worn", record);
    }

    [Fact]
    public void A_component_whose_condition_is_false_keeps_its_last_saved_record()
    {
        var storage = new GameStorage(null, _ => { });
        var wardrobe = new TestSaveable { State = "kept" };
        storage.Saves.Register("wardrobe", wardrobe);
        storage.Shutdown();

        wardrobe.State = "not now";
        wardrobe.Condition = false;
        storage.Shutdown();

        Assert.Equal("kept", Record(storage));
        // The count stays at the one call from the first Shutdown: a false condition means OnSave
        // is not called at all, not that its answer is thrown away.
        Assert.Equal(1, wardrobe.SaveCalls);
    }

    [Fact]
    public void A_component_that_fails_to_save_is_logged_once_and_its_last_record_kept()
    {
        var log = new List<string>();
        var storage = new GameStorage(null, log.Add);
        var wardrobe = new TestSaveable { State = "good" };
        storage.Saves.Register("wardrobe", wardrobe);
        storage.Shutdown();

        wardrobe.SaveFault = new InvalidOperationException("boom");
        // Each round writes a preference so that its commit asks the failing component again. Five
        // failures must still give a single log line.
        for (var frame = 0; frame < 5; frame++)
        {
            storage.Preferences.SetInt("frame", frame);
            storage.Commit();
        }

        var line = Assert.Single(log);
        Assert.Contains("\"wardrobe\"", line, StringComparison.Ordinal);
        Assert.Contains("boom", line, StringComparison.Ordinal);
        Assert.Equal("good", Record(storage));

        // The component stays registered through its failures, so its record is taken again once
        // it can save.
        wardrobe.SaveFault = null;
        wardrobe.State = "better";
        storage.Shutdown();
        Assert.Equal("better", Record(storage));
    }

    // Starting the component afresh and saving over the record it could not read would lose it for good.
    [Fact]
    public void A_record_the_component_cannot_load_is_kept_under_another_name()
    {
        var fs = new MemoryFileSystem();
        var first = new GameStorage(Folder, _ => { }, fs);
        first.Saves.Register("wardrobe", new TestSaveable { State = "old layout" });
        first.Shutdown();

        var log = new List<string>();
        var second = new GameStorage(Folder, log.Add, fs);
        // Throws when Register hands it "old layout", yet has a State of its own, so the Shutdown
        // below saves "fresh" under the same identity.
        var wardrobe = new TestSaveable { LoadFault = new FormatException("unexpected"), State = "fresh" };
        second.Saves.Register("wardrobe", wardrobe);
        second.Shutdown();

        var line = Assert.Single(log);
        Assert.Contains("could not be loaded", line, StringComparison.Ordinal);
        var third = new GameStorage(Folder, _ => { }, fs);
        Assert.Equal("fresh", Record(third));
        // The old record moves to a key that starts with the identity plus ".unloadable-". The log
        // line must give that full key, so that the record can be found again.
        var aside = Assert.Single(third.Saves.Records.Keys, k => k.StartsWith("wardrobe.unloadable-", StringComparison.Ordinal));
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Equal("old layout", third.Saves.Records[aside]);
    }

    [Fact]
    public void A_second_component_with_the_same_identity_is_refused()
    {
        var log = new List<string>();
        var storage = new GameStorage(null, log.Add);
        var first = new TestSaveable { State = "first" };
        Assert.True(storage.Saves.Register("wardrobe", first));
        // Registering the same object again is accepted; only a different object under a taken
        // identity is refused and logged.
        Assert.True(storage.Saves.Register("wardrobe", first));

        Assert.False(storage.Saves.Register("wardrobe", new TestSaveable { State = "second" }));
        storage.Shutdown();

        Assert.Single(log);
        Assert.Equal("first", Record(storage));
    }

    [Fact]
    public void An_identity_no_file_could_hold_is_refused_and_the_other_records_still_save()
    {
        var fs = new MemoryFileSystem();
        var log = new List<string>();
        var storage = new GameStorage(Folder, log.Add, fs);

        // A lone surrogate cannot be written as UTF-8, so this name must be stopped at
        // registration, before it can spoil the file that "wardrobe" shares.
        Assert.False(storage.Saves.Register("broken \ud800", new TestSaveable { State = "x" }));
        storage.Saves.Register("wardrobe", new TestSaveable { State = "saved" });
        storage.Shutdown();

        Assert.Single(log);
        Assert.Equal("saved", Record(new GameStorage(Folder, log.Add, fs)));
    }

    [Fact]
    public void Unregistering_takes_the_last_record_and_keeps_it()
    {
        var storage = new GameStorage(null, _ => { });
        var wardrobe = new TestSaveable { State = "before" };
        storage.Saves.Register("wardrobe", wardrobe);
        // No commit follows this change, so "at removal" can be recorded only if Unregister asks
        // the component one last time.
        wardrobe.State = "at removal";

        Assert.True(storage.Saves.Unregister("wardrobe"));
        wardrobe.State = "after";
        storage.Shutdown();

        Assert.Equal("at removal", Record(storage));
        Assert.False(storage.Saves.Unregister("wardrobe"));
    }

    [Fact]
    public void A_component_may_register_and_unregister_others_while_being_asked()
    {
        var storage = new GameStorage(null, _ => { });
        var late = new TestSaveable { State = "late" };
        var victim = new TestSaveable { State = "victim" };
        storage.Saves.Register("victim", victim);
        // The host changes the set of components while the storage is going through it, which
        // would upset a plain loop over a live collection.
        storage.Saves.Register("host", new DelegateSaveable(() =>
        {
            storage.Saves.Register("late", late);
            storage.Saves.Unregister("victim");
            return "host";
        }));

        storage.Shutdown();
        // The second pass gives "late" its turn even if the first pass covered only the components
        // registered when it began. The host's callback runs again here, so it must cope with
        // "late" being registered and "victim" being gone.
        storage.Shutdown();

        Assert.Equal("host", storage.Saves.TryGetRecord("host", out var host) ? host : null);
        Assert.Equal("late", storage.Saves.TryGetRecord("late", out var l) ? l : null);
        Assert.Equal("victim", storage.Saves.TryGetRecord("victim", out var v) ? v : null);
    }

    /// <summary>
    /// Gives null when there is no record, so a missing one fails the comparison instead of
    /// throwing.
    /// </summary>
    private static string? Record(GameStorage storage) => storage.Saves.TryGetRecord("wardrobe", out var record) ? record : null;

    /// <summary>
    /// Lets a test run its own code in the middle of a save, which TestSaveable's fixed State does
    /// not do here. It ignores loaded data and is willing to save at any time.
    /// </summary>
    private sealed class DelegateSaveable(Func<string> save) : ISaveable
    {
        public string OnSave() => save();

        public void OnLoad(string data)
        {
        }

        public bool OnSaveCondition() => true;
    }
}

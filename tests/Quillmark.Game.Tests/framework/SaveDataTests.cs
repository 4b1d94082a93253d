/*
 * Checks the saved-game accessors of SaveData against the preference store behind them. SaveData
 * is static and works on the world that is current, so a test creates its world before touching
 * it. From there a test either writes through SaveData and inspects the raw store, or seeds the
 * store and reads back through SaveData. Tests that depend on a data directory or on the game's
 * storage settings build the GameWorld by hand. Money writes also raise OnMoneyChanged, which is
 * heard through EventManager.
 */
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.Storage;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Framework;

public sealed class SaveDataTests
{
    [Fact]
    public void A_fresh_store_reads_the_new_player_defaults_without_writing_them()
    {
        using var sim = new Simulator();

        Assert.Equal(1, SaveData.CurrentLevel);
        Assert.Equal(500f, SaveData.Money);
        Assert.False(SaveData.IsTutorialFinished);
        Assert.True(SaveData.IsFirstLaunch);
        Assert.Equal(1, SaveData.GetUpgradeLevel("Speed"));
        Assert.Equal(1, SaveData.GetSettingState("Sound"));
        Assert.Equal(1, SaveData.GetLifelines("FiftyFifty"));
        Assert.False(SaveData.GetBool("Anything"));

        var store = sim.World.Storage.Preferences;
        // These are the raw store keys of the eight reads above, so money is lower case and
        // IsTutorialFinished appears as Tutorial. A getter that saved its default would make a
        // fallback look like a value the player had set.
        foreach (var key in new[] { "CurrentLevel", "money", "Tutorial", "FirstLaunch", "Speed", "Sound", "FiftyFifty", "Anything" })
        {
            Assert.False(store.HasKey(key));
        }
    }

    [Fact]
    public void Writes_are_stored_in_their_formats_under_the_fixed_keys()
    {
        using var sim = new Simulator();
        var store = sim.World.Storage.Preferences;

        SaveData.CurrentLevel = 7;
        // 500 - 12.5 = 487.5 is exact in binary, so the float comparisons below need no tolerance.
        SaveData.Money = 500f - 12.5f;
        SaveData.IsTutorialFinished = true;
        SaveData.IsFirstLaunch = false;
        SaveData.SetUpgradeLevel("Speed", 0);
        SaveData.SetSettingState("Haptic", 0);
        SaveData.SetLifelines("FiftyFifty", 3);

        // Literal keys and typed getters pin the saved format: renaming a key or changing its type
        // would leave the values in existing saves unread.
        Assert.Equal(7, store.GetInt("CurrentLevel"));
        Assert.Equal(487.5f, store.GetFloat("money"));
        Assert.Equal(487.5f, SaveData.Money);
        Assert.Equal(1, store.GetInt("Tutorial"));
        Assert.Equal(0, store.GetInt("FirstLaunch"));
        Assert.False(SaveData.IsFirstLaunch);
        // The default for an upgrade or a setting is 1, so reading 0 back shows that a stored zero
        // is not taken for a missing value.
        Assert.Equal(0, SaveData.GetUpgradeLevel("Speed"));
        Assert.Equal(0, SaveData.GetSettingState("Haptic"));
        Assert.Equal(3, SaveData.GetLifelines("FiftyFifty"));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void Flags_read_any_non_zero_integer_as_true(int stored, bool expected)
    {
        using var sim = new Simulator();
        sim.World.Storage.Preferences.SetInt("Tutorial", stored);
        sim.World.Storage.Preferences.SetInt("FirstLaunch", stored);

        Assert.Equal(expected, SaveData.IsTutorialFinished);
        Assert.Equal(expected, SaveData.IsFirstLaunch);
    }

    [Theory]
    [InlineData("TRUE", "True")]
    [InlineData(" true ", "True")]
    [InlineData("False", "False")]
    [InlineData("yes", "False")]
    [InlineData("1", "False")]
    [InlineData("", "False")]
    [InlineData(null, "False")]
    public void SetBool_stores_True_or_False_from_the_text_of_the_value(string? value, string stored)
    {
        using var sim = new Simulator();
        SaveData.SetBool("Flag", value);
        Assert.Equal(stored, sim.World.Storage.Preferences.GetString("Flag"));
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    [InlineData(1, "False")]
    public void SetBool_takes_the_text_form_of_any_value(object value, string stored)
    {
        using var sim = new Simulator();
        SaveData.SetBool("Flag", value);
        Assert.Equal(stored, sim.World.Storage.Preferences.GetString("Flag"));
    }

    [Theory]
    [InlineData(" true ", true)]
    [InlineData("tRuE", true)]
    [InlineData("False", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void GetBool_parses_the_stored_text(string stored, bool expected)
    {
        using var sim = new Simulator();
        // Seeding the text directly bypasses the normalising in SetBool, so the tolerance shown
        // here belongs to GetBool itself.
        sim.World.Storage.Preferences.SetString("Flag", stored);
        Assert.Equal(expected, SaveData.GetBool("Flag"));
    }

    [Fact]
    public void Every_money_write_raises_one_OnMoneyChanged_after_the_store_holds_the_amount()
    {
        using var sim = new Simulator();
        var heard = new List<(float Value, float Stored)>();
        // Reading SaveData.Money inside the listener records what the store held at the moment of
        // the event. Raising the event before the write would give (100.25, 500) for the second
        // entry.
        EventManager.StartListening(EventNames.OnMoneyChanged, (float v) => heard.Add((v, SaveData.Money)));

        // Writing the unchanged 500 must still raise the event, which gives the first pair.
        SaveData.Money = SaveData.Money;
        SaveData.Money = 100.25f;
        SaveData.AddMoney(50);

        Assert.Equal([(500f, 500f), (100.25f, 100.25f), (150.25f, 150.25f)], heard);
    }

    [Theory]
    [InlineData(-10f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_amount_the_store_refuses_keeps_the_money_and_announces_the_amount_still_held(float amount)
    {
        // The world gets the game's own storage settings, so the refusal tested is the one the
        // game runs with.
        using var world = new GameWorld(StorageSettings.Apply(new WorldOptions { Seed = 1, RethrowExceptions = true }));
        using var sim = new Simulator(world);
        // Set before the listener is attached, so the only event heard comes from the refused
        // write.
        SaveData.Money = 80f;
        var heard = new List<float>();
        EventManager.StartListening(EventNames.OnMoneyChanged, heard.Add);

        SaveData.Money = amount;

        Assert.Equal(80f, SaveData.Money);
        // The event carries the 80 still held, not the requested amount, so a listener that
        // displays its argument stays in step with the store.
        Assert.Equal([80f], heard);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void A_missing_authored_key_reads_the_default_and_stores_nothing(string? key)
    {
        using var sim = new Simulator();
        // Both values differ from their defaults, 5 against 1 and true against false, so anything
        // stored would show up in the reads below.
        SaveData.SetUpgradeLevel(key!, 5);
        SaveData.SetBool(key!, true);

        Assert.Equal(1, SaveData.GetUpgradeLevel(key!));
        Assert.False(SaveData.GetBool(key!));
        Assert.False(sim.World.Storage.Preferences.HasKey(string.Empty));
        Assert.Contains("SaveData: a value without a key was not stored; check the authored key.", sim.Log.Lines);
    }

    [Fact]
    public void Values_survive_a_restart_of_the_world_on_the_same_data_directory()
    {
        // The random suffix gives each run its own directory, so no earlier save can leak into the
        // result.
        var dir = Path.Combine(Path.GetTempPath(), "quillmark-savedata-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var world = new GameWorld(new WorldOptions { DataDirectory = dir, Seed = 1, RethrowExceptions = true }))
            using (var sim = new Simulator(world))
            {
                SaveData.CurrentLevel = 12;
                SaveData.Money = 1234.75f;
                SaveData.IsTutorialFinished = true;
                SaveData.IsFirstLaunch = false;
                SaveData.SetUpgradeLevel("Speed", 4);
                SaveData.SetBool("Seen", "true");
                // One frame runs, then both usings close the first session before the second opens
                // the same directory.
                sim.Step();
            }

            using (var world = new GameWorld(new WorldOptions { DataDirectory = dir, Seed = 1, RethrowExceptions = true }))
            using (new Simulator(world))
            {
                Assert.Equal(12, SaveData.CurrentLevel);
                Assert.Equal(1234.75f, SaveData.Money);
                Assert.True(SaveData.IsTutorialFinished);
                Assert.False(SaveData.IsFirstLaunch);
                Assert.Equal(4, SaveData.GetUpgradeLevel("Speed"));
                // Power was not written in the first session, so it still reads the default beside
                // the restored Speed.
                Assert.Equal(1, SaveData.GetUpgradeLevel("Power"));
                Assert.True(SaveData.GetBool("Seen"));
            }
        }
        finally
        {
            // Directory.Delete throws for a missing directory, which would hide the real failure
            // if the world had not created it.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [Fact]
    public void The_game_s_storage_keeps_its_log_in_the_data_folder_and_refuses_a_negative_balance()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillmark-storage-" + Guid.NewGuid().ToString("N"));
        try
        {
            // With no Simulator and no SaveData setter involved, the refusal is shown to come from
            // the storage itself.
            using (var world = new GameWorld(StorageSettings.Apply(new WorldOptions { DataDirectory = dir })))
            {
                var store = world.Storage.Preferences;
                store.SetFloat(SaveData.MoneyKey, 40f);
                store.SetFloat(SaveData.MoneyKey, -1f);
                Assert.Equal(40f, store.GetFloat(SaveData.MoneyKey));
            }

            // The log is read after the using block has disposed the world, not while the world is
            // still open.
            Assert.Contains(File.ReadAllLines(Path.Combine(dir, StorageSettings.LogFileName)), l => l.Contains("refused", StringComparison.Ordinal));
            // The leading separator makes the folder name match a whole last path segment, not
            // just the tail of a longer name.
            Assert.EndsWith(Path.DirectorySeparatorChar + StorageSettings.FolderName, GameStorage.DefaultDataDirectory(StorageSettings.FolderName), StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}

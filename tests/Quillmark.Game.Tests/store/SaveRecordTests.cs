/*
 * Checks how the wardrobe is saved, both through SaveCustomize in a running store level and by
 * calling CustomizeRecord directly. A restart is played by disposing one StoreLevel and opening
 * another on the same folder, so whatever the second one knows came from disk. Money and lifeline
 * counts are checked beside the record because they must survive together. Expected records are
 * compared as exact text, so member order and spacing count.
 */
using Quillmark.Content.Store;
using Quillmark.Engine.Storage;

namespace Quillmark.Game.Tests.Store;

/// <summary>The wardrobe record: its exact text, reading it back, surviving a restart, and a record that cannot be read.</summary>
public sealed class SaveRecordTests : IDisposable
{
    /// <summary>
    /// An empty clothes slot is the string "NULL" and not a JSON null, and all six slots are
    /// written even when nothing is worn.
    /// </summary>
    private const string NewGame = "{\"equippedItems\":[],\"currentClothes\":[\"NULL\",\"NULL\",\"NULL\",\"NULL\",\"NULL\",\"NULL\"],\"currentHair\":\"\"}";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no two tests share a save
    /// folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-wardrobe-").FullName;

    [Fact]
    public void A_new_game_saved_at_once_gives_the_empty_record()
    {
        using var level = new StoreLevel();
        Assert.Equal(NewGame, level.Sim.World.FindFirst<SaveCustomize>()!.OnSave());
    }

    [Fact]
    public void Red_hair_then_a_shirt_saves_both_owned_and_the_default_pants_and_a_restart_wears_them_again()
    {
        // TightBlue is worn in the second slot but missing from equippedItems: the default pants
        // come with the shirt without counting as owned.
        const string Expected = "{\"equippedItems\":[{\"slotKey\":\"RedHair\"},{\"slotKey\":\"TeeWhite\"}],\"currentClothes\":[\"TeeWhite\",\"TightBlue\",\"NULL\",\"NULL\",\"NULL\",\"NULL\"],\"currentHair\":\"RedHair\"}";
        using (var level = new StoreLevel(_dir))
        {
            level.Open();
            level.TapSlot("RedHair");
            level.TapSlot("TeeWhite");
            Assert.Equal(Expected, level.Sim.World.FindFirst<SaveCustomize>()!.OnSave());

            // The purchase frame committed the record with the money; nothing waits for the quit.
            Assert.Contains(Expected.Replace("\"", "\\\"", StringComparison.Ordinal), File.ReadAllText(Path.Combine(_dir, GameStorage.RecordsFileName)), StringComparison.Ordinal);
        }

        using (var level = new StoreLevel(_dir))
        {
            // The game starts with 500, and the two purchases cost 250 and 100, which leaves 150.
            Assert.Equal(500f - 250f - 100f, SaveData.Money);
            Assert.Equal(Expected, level.Sim.World.FindFirst<SaveCustomize>()!.OnSave());
            var wardrobe = level.Wardrobe;
            Assert.Equal("RedHair", wardrobe.currentHair);
            Assert.Same(wardrobe.hairMats[3], wardrobe.playerMesh!.Materials[Customize.HairSlot]);
            Assert.True(wardrobe.shirts.First(s => s.key == "TeeWhite").GameObject.ActiveSelf);
            Assert.False(wardrobe.shirts.First(s => s.key == "CropBlack").GameObject.ActiveSelf);
            Assert.True(level.Slot("TeeWhite").isHaveItem);
            // Ownership is restored with the level, but the slot reads Unselected here, before the
            // store has been opened, even though the shirt is being worn.
            Assert.Equal(SlotType.Unselected, level.Slot("TeeWhite").slotType);

            // Worn again by a tap, without paying twice.
            level.Open();
            level.TapSlot("CropBlack");
            level.TapSlot("TeeWhite");
            Assert.Equal(150f, SaveData.Money);
        }
    }

    [Fact]
    public void A_swimsuit_record_restores_the_swimsuit_alone()
    {
        // The swimsuit run starts with money raised to 1000 so that the purchase cannot fail for
        // lack of it.
        using (var level = new StoreLevel(_dir, () => SaveData.Money = 1000f))
        {
            level.Open();
            level.TapSlot("SwimRed");
        }

        using (var level = new StoreLevel(_dir))
        {
            var wardrobe = level.Wardrobe;
            // The swimsuit takes the third slot and leaves shirt and pants at "NULL", so after the
            // restart it must be the only active garment.
            Assert.Equal(["NULL", "NULL", "SwimRed"], wardrobe.currentClothes.Take(3));
            Assert.Equal(["SwimRed"], wardrobe.clothes.Where(c => c.GameObject.ActiveSelf).Select(c => c.key));
        }
    }

    [Fact]
    public void Lifeline_counts_start_at_one_and_a_purchase_survives_a_restart()
    {
        using (var level = new StoreLevel(_dir))
        {
            level.Open(StorePrefab.LifelinesTabName);
            foreach (var key in new[] { "Reveal", "Undo", "SecondChance" })
            {
                Assert.Equal("1", level.Slot(key).countText!.Value);
            }

            level.TapButton(level.Slot("Reveal").GetComponent<Quillmark.Engine.UI.Button>()!);
            Assert.Equal("2", level.Slot("Reveal").countText!.Value);
            // One lifeline costs 300, so 500 falls to 200. The count on the slot and the one in
            // SaveData have to agree.
            Assert.Equal(200f, SaveData.Money);
            Assert.Equal(2, SaveData.GetLifelines("Reveal"));
        }

        using (var level = new StoreLevel(_dir))
        {
            level.Open(StorePrefab.LifelinesTabName);
            Assert.Equal("2", level.Slot("Reveal").countText!.Value);
            // A lifeline that was not bought keeps its starting count of 1 after the restart.
            Assert.Equal("1", level.Slot("Undo").countText!.Value);
            Assert.Equal(200f, SaveData.Money);
        }
    }

    [Fact]
    public void A_record_that_cannot_be_read_is_set_aside_and_named_while_money_and_level_stay()
    {
        // Writes the damaged save with a bare world and no store, so that FixedRecord can take the
        // wardrobe's record id. SaveData takes no world argument, which is why this world is made
        // current first.
        using (var world = new Quillmark.Engine.GameWorld(new Quillmark.Engine.WorldOptions { DataDirectory = _dir }))
        {
            using var scope = world.MakeCurrent();
            SaveData.Money = 777f;
            SaveData.CurrentLevel = 3;
            // The text is valid JSON, but equippedItems is an object where a list is expected, so
            // it fails on its shape and not on its syntax.
            world.Storage.Saves.Register(SaveCustomize.RecordId, new FixedRecord("{\"equippedItems\":{\"slotKey\":\"RedHair\"}}"));
            world.Step(1f / 60f);
        }

        using var level = new StoreLevel(_dir);
        Assert.Equal(777f, SaveData.Money);
        Assert.Equal(3, SaveData.CurrentLevel);
        Assert.Equal(NewGame, level.Sim.World.FindFirst<SaveCustomize>()!.OnSave());
        Assert.Contains(level.Sim.Log.Lines, l => l.Contains("\"SaveCustomize\" could not be loaded", StringComparison.Ordinal) && l.Contains("is not a list", StringComparison.Ordinal));
        // Marking the saves dirty makes the next frame write the file again. The unreadable record
        // must still be there afterwards, under a key of its own, and not be lost to the new one.
        level.Sim.World.Storage.Saves.MarkDirty();
        level.Sim.Step();
        Assert.Contains("SaveCustomize.unloadable-", File.ReadAllText(Path.Combine(_dir, GameStorage.RecordsFileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Members that are absent come back empty: without currentClothes the list is not padded to
    /// six "NULL" entries. Unknown members are skipped at the top level and inside an item alike.
    /// </summary>
    [Theory]
    [InlineData("{\"currentHair\":\"RedHair\",\"currentClothes\":[\"X\",\"P\",\"NULL\",\"NULL\",\"NULL\",\"NULL\"],\"equippedItems\":[{\"slotKey\":\"X\"}]}", "X", "X P NULL NULL NULL NULL", "RedHair")]
    [InlineData("{\"version\":4,\"equippedItems\":[{\"slotKey\":\"X\",\"at\":1}],\"extra\":{\"a\":[1,2]}}", "X", "", "")]
    [InlineData("{}", "", "", "")]
    [InlineData("{\"equippedItems\":[{}],\"currentHair\":\"Hair \\\"one\\\"\"}", "", "", "Hair \"one\"")]
    public void A_record_reads_in_any_member_order_and_ignores_what_it_does_not_know(string text, string owned, string clothes, string hair)
    {
        var data = CustomizeRecord.Read(text);

        Assert.Equal(owned, string.Join(' ', data.equippedItems.Select(e => e.slotKey)));
        Assert.Equal(clothes, string.Join(' ', data.currentClothes));
        Assert.Equal(hair, data.currentHair);
    }

    /// <summary>
    /// A missing member is accepted, but one of the wrong type is refused, as is a root that is not
    /// an object. The exception has to be FormatException in each case, including text that is not
    /// JSON.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"currentClothes\":\"X\"}")]
    [InlineData("{\"currentHair\":7}")]
    [InlineData("{\"equippedItems\":[\"X\"]}")]
    public void A_record_that_is_not_one_is_refused(string text) => Assert.Throws<FormatException>(() => CustomizeRecord.Read(text));

    [Fact]
    public void Text_is_escaped_as_json_and_comes_back_the_same()
    {
        var data = new CustomizeData { currentHair = "Ünïcode \"quoted\" \\ back\nline" };
        data.equippedItems.Add(new EquippedItem { slotKey = "Çilek" });
        data.currentClothes.AddRange(["A", "B", "NULL", "NULL", "NULL", "NULL"]);
        var text = CustomizeRecord.Write(data);

        Assert.Equal("{\"equippedItems\":[{\"slotKey\":\"Çilek\"}],\"currentClothes\":[\"A\",\"B\",\"NULL\",\"NULL\",\"NULL\",\"NULL\"],\"currentHair\":\"Ünïcode \\\"quoted\\\" \\\\ back\\nline\"}", text);
        // Comparing the text written twice covers all three members at once.
        Assert.Equal(text, CustomizeRecord.Write(CustomizeRecord.Read(text)));
    }

    /// <summary>
    /// xUnit calls this after each test. An IOException, such as from a file still held open, is
    /// swallowed so that leftover files do not fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Saves a given text unchanged, which lets a test store a record that the real wardrobe would
    /// not write. It agrees to every save and ignores whatever is loaded.
    /// </summary>
    private sealed class FixedRecord(string record) : ISaveable
    {
        public string OnSave() => record;

        public void OnLoad(string data)
        {
        }

        public bool OnSaveCondition() => true;
    }
}

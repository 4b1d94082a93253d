using System.Globalization;
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Levels;

namespace Quillmark.StorageChild;

/// <summary>
/// A level scene whose store buys one thing a frame, as a tap on its slot does: every piece of clothing
/// and hair not yet owned, then lifelines without end. After each frame's commit it prints how many
/// purchases the save holds, so the test knows what was committed when it kills us.
/// </summary>
internal static class StorePurchases
{
    public const float StartMoney = 1_000_000f;

    private static readonly LevelDefinition Level = new(
        "Level01",
        3,
        50f,
        [new SlotDefinition(3, ["T", "A", "A"]), new SlotDefinition(3, ["T", "E", "E"]), new SlotDefinition(3, ["A"]), new SlotDefinition(3, ["E", "T"])],
        ["EAT", "TEA"]);

    public static int Run(string directory)
    {
        using var world = new GameWorld(new WorldOptions { DataDirectory = directory, Seed = 1 });
        using var sim = new Simulator(world);
        if (!world.Storage.Preferences.HasKey(SaveData.MoneyKey))
        {
            // Every slot open and money for all of them.
            SaveData.CurrentLevel = 20;
            SaveData.Money = StartMoney;
        }

        world.Scenes.Add(Level.Name, _ => LevelScene.Build(Level));
        world.Scenes.LoadNow(0);
        sim.Step();

        // Every slot shown once, as a player browsing every tab and page would, so each has woken up.
        var store = world.FindFirst<global::Store>()!;
        store.lifeLinesPanel!.SetActive(true);
        foreach (var list in world.FindAll<itemList>(includeInactive: true))
        {
            list.GameObject.SetActive(true);
            list.pages.ForEach(p => p.SetActive(true));
        }

        sim.Step();
        var slots = world.FindAll<ItemSlot>(includeInactive: true);
        var reveal = slots.Single(s => s.itemKey == "Reveal");
        var bought = Bought(slots);
        Console.Out.WriteLine("ready " + bought.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            var next = slots.FirstOrDefault(s => s.itemType == ItemType.Custome && !s.isHaveItem) ?? reveal;
            next.ClickSlot();
            sim.Step();
            bought = Bought(slots);
            Console.Out.WriteLine(bought.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static int Bought(List<ItemSlot> slots) =>
        ItemManager.Instance.equippedItems.Count + slots.Where(s => s.itemType == ItemType.Lifeline).Sum(s => s.haveCount - 1);
}

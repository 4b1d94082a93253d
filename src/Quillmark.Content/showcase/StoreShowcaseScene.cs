using Quillmark.Content.Scenes;
using Quillmark.Content.Store;
using Quillmark.Engine;
using Quillmark.Engine.UI;
using Quillmark.Levels;

namespace Quillmark.Content.Showcase;

/// <summary>
/// A small level whose store is opened by taps on its own buttons: on each of the three tabs, and with
/// the contestant given the red hair and the red cap, for looking at the store and the close-up; and one
/// opened and browsed by keys alone, with the focus ring on a slot.
/// </summary>
public static class StoreShowcaseScene
{
    public const string ClothesName = "store-clothes";
    public const string LifelinesName = "store-lifelines";
    public const string CashName = "store-cash";
    public const string DressedName = "store-dressed";
    public const string KeysName = "store-keys";

    /// <summary>The keys the keyboard scene presses: open the store, then Tab past the tabs and categories onto the first slot.</summary>
    public static readonly IReadOnlyList<Quillmark.Engine.Input.Key> KeysPressed =
        [StorePrefab.OpenKey, .. Enumerable.Repeat(Quillmark.Engine.Input.Key.Tab, 8)];

    /// <summary>The pieces the dressed scene buys, in order; a new player's money covers both.</summary>
    public static readonly IReadOnlyList<string> DressedKeys = ["RedHair", "CapRed"];

    private static readonly LevelDefinition Level = new(
        "Level01",
        3,
        50f,
        [new SlotDefinition(3, ["T", "A", "A"]), new SlotDefinition(3, ["T", "E", "E"]), new SlotDefinition(3, ["A"]), new SlotDefinition(3, ["E", "T"])],
        ["EAT", "TEA", "ATE"]);

    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.AddOffList(ClothesName, _ => Build(StorePrefab.ClothesTabName, []));
        world.Scenes.AddOffList(LifelinesName, _ => Build(StorePrefab.LifelinesTabName, []));
        world.Scenes.AddOffList(CashName, _ => Build(StorePrefab.CashTabName, []));
        world.Scenes.AddOffList(DressedName, _ => Build(StorePrefab.ClothesTabName, DressedKeys));
        world.Scenes.AddOffList(KeysName, _ => BuildKeys());
    }

    private static void Build(string tab, IReadOnlyList<string> wear)
    {
        LevelScene.Build(Level);
        var world = GameWorld.RequireCurrent();
        var buttons = world.FindAll<Button>(includeInactive: true);
        var taps = new List<Button> { Named(buttons, StorePrefab.ButtonName), Named(buttons, tab) };
        foreach (var key in wear)
        {
            var slot = world.FindAll<ItemSlot>(includeInactive: true).First(s => s.itemKey == key);
            var category = world.FindAll<Category>(includeInactive: true).First(c => c.itemList!.slots.Contains(slot));
            taps.Add(category.GetComponent<Button>()!);
            taps.Add(slot.GetComponent<Button>()!);
        }

        new GameObject("Tap Script").AddComponent<ShowcaseTapScript>(s => s.buttons = taps);
    }

    private static void BuildKeys()
    {
        LevelScene.Build(Level);
        new GameObject("Key Script").AddComponent<ShowcaseKeyScript>(s => s.keys = [.. KeysPressed]);
    }

    private static Button Named(List<Button> buttons, string name) => buttons.First(b => b.Name == name);
}

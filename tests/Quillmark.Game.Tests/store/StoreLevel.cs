using Quillmark.Content.Scenes;
using Quillmark.Content.Store;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using Quillmark.Game.Tests.Framework;

namespace Quillmark.Game.Tests.Store;

/// <summary>
/// A level scene with its store, in a simulator; saved to the data folder when one is
/// given, so a second copy on the same folder is the game started again. Everything is reached by taps.
/// </summary>
internal sealed class StoreLevel : IDisposable
{
    private readonly GameWorld _world;

    public StoreLevel(string? dataDirectory = null, Action? beforeLoad = null)
    {
        _world = new GameWorld(new WorldOptions { Seed = 1, RethrowExceptions = true, DataDirectory = dataDirectory });
        Sim = new Simulator(_world);
        beforeLoad?.Invoke();
        _world.Scenes.Add("Level01", _ => LevelScene.Build(SmallLevelPlay.Level));
        _world.Scenes.LoadNow(0);
        Sim.Step();
    }

    public Simulator Sim { get; }

    public global::Store Store => _world.FindFirst<global::Store>()!;

    public Customize Wardrobe => _world.FindFirst<Customize>()!;

    public ItemSlot Slot(string key) => _world.FindAll<ItemSlot>(includeInactive: true).Single(s => s.itemKey == key);

    public Category Category(string name) => _world.FindAll<Category>(includeInactive: true).Single(c => c.Name == "Category " + name);

    public Button Button(string name) => _world.FindAll<Button>(includeInactive: true).First(b => b.Name == name);

    public void Tap(string buttonName) => TapButton(Button(buttonName));

    public void TapButton(Component button)
    {
        var result = Sim.Tap(button.GameObject.RectTransform!);
        var hit = result.Object?.Transform;
        while (hit is not null && !ReferenceEquals(hit.GameObject, button.GameObject))
        {
            hit = hit.Parent;
        }

        Assert.True(hit is not null, $"the tap on {button.Name} reached {result.Object?.Name ?? "nothing"}");
        Sim.RunFor(0.25f);
    }

    /// <summary>Opens the store with the HUD's button and lets the panel arrive.</summary>
    public void Open(string tab = StorePrefab.ClothesTabName)
    {
        TapButton(Button(StorePrefab.ButtonName));
        Sim.RunFor(0.8f);
        Tap(tab);
    }

    /// <summary>Opens the slot's category and taps the slot, turning pages until it shows.</summary>
    public void TapSlot(string key)
    {
        var slot = Slot(key);
        var category = _world.FindAll<Category>(includeInactive: true).Single(c => c.itemList!.slots.Contains(slot));
        TapButton(category.GetComponent<Button>()!);
        while (!slot.GameObject.ActiveInHierarchy)
        {
            TapButton(category.itemList!.arrows[1].GetComponent<Button>()!);
        }

        TapButton(slot.GetComponent<Button>()!);
    }

    public bool Shown(GameObject? o) => o is not null && o.ActiveInHierarchy;

    public void Dispose()
    {
        Sim.Dispose();
        _world.Dispose();
    }
}

/*
 * Assembles the store's objects in code and wires them together. Build makes the canvas, blocker
 * and sliding panel, fills the panel with the tabs, and then adds the Store component that holds
 * references to them. The listeners, keyboard focus and item list come after that, since they need
 * the finished store or search the finished hierarchy. Last come the parts outside the store's
 * canvas: the close-up camera, the lamps' canvas that gives way on the store's events, and the
 * button in the HUD.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Store;

/// <summary>
/// The store of a level scene: the panel that slides up with its three tabs, the store button in the
/// HUD's top bar, the inventory and the wardrobe record, and the close-up on the contestant.
/// </summary>
public static class StorePrefab
{
    public const string Name = "Store";
    public const string ButtonName = "StoreButton";
    public const string ExitName = "Exit";
    public const string ClothesTabName = "Tab Clothes";
    public const string LifelinesTabName = "Tab Lifelines";
    public const string CashTabName = "Tab Cash";

    /// <summary>Opens the store from a level, beside the upgrades' F1 to F3.</summary>
    public const Quillmark.Engine.Input.Key OpenKey = Quillmark.Engine.Input.Key.F4;

    /// <summary>Builds the store into the current world; the button goes into <paramref name="hud"/>'s top bar.</summary>
    public static global::Store Build(StoreCatalogue catalogue, StageRig stage, Transform hud)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(hud);
        var root = UiParts.Canvas(Name, null, StoreLook.DrawOrder);

        // Starts hidden; the Store component receives it below together with the panel and the
        // exit button.
        var blocker = UiParts.Stretched("Blocker", root.Transform);
        UiParts.Image(blocker, StoreLook.Blocker, raycast: true);
        blocker.GameObject.SetActive(false);

        var panel = GameObject.CreateUI("Panel", root.Transform).RectTransform!;
        // Anchored along the bottom edge of the canvas and 48 units narrower, so 24 stay free on
        // each side. With the pivot at the bottom, the anchored Y is the height of the panel's
        // lower edge, which starts at the store's closed height.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = new Vector2(1f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.SizeDelta = new Vector2(-48f, StoreLook.PanelHeight);
        panel.AnchoredPosition = new Vector2(0f, global::Store.ClosedHeight);
        UiParts.Image(panel, Palette.Border, UiParts.Rounded, raycast: true);
        var fill = UiParts.Stretched("Fill", panel);
        // Smaller by 8 in all, so 4 units of the border colour show on each side.
        fill.SizeDelta = new Vector2(-8f, -8f);
        UiParts.Image(fill, StoreLook.Panel, UiParts.Rounded);

        // The order of this array matters: the listeners below take 0 as clothes, 1 as lifelines
        // and 2 as cash.
        var tabs = StoreTabsPrefab.BuildTabButtons(panel);
        var customization = StoreTabsPrefab.BuildCustomization(panel, catalogue);
        var lifelines = StoreTabsPrefab.BuildLifelines(panel, catalogue);
        var cash = StoreTabsPrefab.BuildCash(panel);
        // Leaves the customisation panel as the one showing at first.
        lifelines.SetActive(false);
        cash.SetActive(false);

        var exit = UiParts.Button(ExitName, panel, new Vector2(0f, 0f), new Vector2(130f, 130f), Palette.Magenta, "X", 72f);
        var exitRt = exit.GameObject.RectTransform!;
        // Moves the button from where UiParts.Button placed it to the panel's top right corner, so
        // the position below is an offset from that corner.
        exitRt.AnchorMin = Vector2.One;
        exitRt.AnchorMax = Vector2.One;
        exitRt.AnchoredPosition = new Vector2(-70f, 10f);
        exit.GameObject.SetActive(false);

        // The panels have to exist by now, and the listeners below need the component this
        // returns.
        var store = root.AddComponent<global::Store>(s =>
        {
            s.storePanel = panel;
            s.exitButton = exit.GameObject;
            s.blocker = blocker.GameObject;
            s.customizationPanel = customization;
            s.lifeLinesPanel = lifelines;
            s.cashPanel = cash;
        });
        exit.OnClick.AddListener(store.CloseStore);
        KeyCapPrefab.Add(exit, Quillmark.Engine.Input.Key.Escape);
        tabs[0].OnClick.AddListener(() => store.OpenPanel(customization));
        tabs[1].OnClick.AddListener(() => store.OpenPanel(lifelines));
        tabs[2].OnClick.AddListener(() => store.OpenPanel(cash));
        root.AddComponent<LifelineStoreOpener>(o => o.store = store);
        // Collects the buttons found in the panel at this moment; one added to the panel later
        // would not get keyboard focus.
        Focus(blocker.GameObject, panel, tabs, exit);

        // Slots that are hidden now are included, and those of other item types are left out.
        // ToList runs the search here, so the tabs must have been built before.
        var items = root.GetComponentsInChildren<ItemSlot>(includeInactive: true).Where(s => s.itemType == ItemType.Custome).ToList();
        root.AddComponent<ItemManager>(m => m.allItems = items);
        root.AddComponent<SaveCustomize>();
        root.AddComponent<StoreShowRoom>(s => s.competitor = stage.Competitor);
        StoreCameraPrefab.Build(stage);
        LampsGiveWay(stage);
        BuildButton(hud, store);
        return store;
    }

    // The blocker is shown exactly while the store is open, so the keyboard's focus lives there: the tabs,
    // then the open tab's categories, its slots and page arrows, then the close. Hidden ones are passed over.
    private static void Focus(GameObject blocker, RectTransform panel, Button[] tabs, Button exit)
    {
        // Tabs and exit are left out because they are added by hand at the two ends. False sorts
        // before true, so buttons with a Category come first; the sort is stable, so within each
        // group the order found is kept.
        var inside = panel.GameObject.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => Array.IndexOf(tabs, b) < 0 && !ReferenceEquals(b, exit))
            .OrderBy(b => b.GetComponent<Category>() is null);
        blocker.AddComponent<ButtonFocus>(f =>
        {
            f.buttons = [.. tabs, .. inside, exit];
            f.focusOnOpen = true;
        });
    }

    // The marquee is drawn over the stage, across the strip where the close-up shows the contestant.
    private static void LampsGiveWay(StageRig stage)
    {
        // The first lamp's canvas stands for the whole marquee. Without lamps, or without a canvas
        // above them, there is nothing to hide.
        if (stage.Lamps.Count == 0 || stage.Lamps[0].GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        // The events are the reverse of the store camera's: opening the store switches this canvas
        // off and closing it switches it back on. It starts active because the store starts
        // closed.
        canvas.GameObject.AddComponent<CanvasObject>(c =>
        {
            c.canvas = canvas;
            c.priority = canvas.SortingOrder;
            c.shouldStartActive = true;
            c.eventNamesToActivate.Add(EventNames.OnStoreClosed);
            c.eventNamesToDeactivate.Add(EventNames.OnStoreOpened);
        });
    }

    /// <summary>
    /// Needs the finished store for its click listener. The button hangs under the HUD and not the
    /// store's canvas, so Focus does not include it.
    /// </summary>
    private static void BuildButton(Transform hud, global::Store store)
    {
        // The counters' height is used for both sides, which makes the button square. The pivot on
        // the top edge makes the margin count from there.
        var rt = UiParts.Rect(ButtonName, hud, new Vector2(0.5f, 1f), new Vector2(0f, -TopBar.Margin), new Vector2(TopBar.CounterSize.Y, TopBar.CounterSize.Y));
        rt.Pivot = new Vector2(0.5f, 1f);
        var ring = UiParts.Image(rt, HudColors.PanelBorder, UiParts.Pill, raycast: true);
        var button = rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = ring);
        var inner = UiParts.Stretched("Fill", rt);
        // Leaves 5 units of the ring visible on each side; the icon below is inset by 22 in the
        // same way.
        inner.SizeDelta = new Vector2(-10f, -10f);
        UiParts.Image(inner, Palette.Magenta, UiParts.Pill);
        var icon = UiParts.Stretched("Icon", rt);
        icon.SizeDelta = new Vector2(-44f, -44f);
        UiParts.Image(icon, Palette.Cream, Quillmark.Engine.Rendering.Sprite.Of(Quillmark.Content.Stage.StageSprites.Shirt) with { Accent = Palette.Magenta }).PreserveAspect = true;
        button.OnClick.AddListener(store.OpenStore);
        KeyCapPrefab.Add(button, OpenKey, "F4");
    }
}

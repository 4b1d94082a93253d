/*
 * Builds the contents of the store panel as separate pieces: a row of tab buttons and one
 * full-size panel for each tab. Each panel builder goes through Tab, which draws a lit copy of its
 * button at the same place, so button and panel must agree on the tab's index: 0 clothes, 1
 * lifelines, 2 coins. The clothes panel also wires its category buttons to a PanelCustomize.
 * Showing one panel and hiding the others is left to the caller, which gets the buttons and the
 * panels' objects back.
 */
using System.Numerics;
using Quillmark.Content.Economy;
using Quillmark.Content.Kit;
using Quillmark.Content.Ui;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Store;

/// <summary>The store's three tabs: clothes by category, lifelines, and the coins.</summary>
internal static class StoreTabsPrefab
{
    private const float TabsY = 640f;
    private const float CategoriesY = 480f;
    private const float ListY = -90f;

    /// <summary>
    /// Shares its order with TabNames and with the indexes given to Tab; moving an entry means
    /// changing all three.
    /// </summary>
    private static readonly TextPair[] TabCaptions = [StoreTexts.ClothesTab, StoreTexts.LifelinesTab, StoreTexts.CashTab];
    private static readonly string[] TabNames = [StorePrefab.ClothesTabName, StorePrefab.LifelinesTabName, StorePrefab.CashTabName];

    /// <summary>The tab buttons along the panel's top; the open tab's panel draws its own tab lit over its button.</summary>
    public static Button[] BuildTabButtons(RectTransform panel)
    {
        var buttons = new Button[TabCaptions.Length];
        for (var i = 0; i < TabCaptions.Length; i++)
        {
            buttons[i] = UiParts.Button(TabNames[i], panel, TabAt(i), TabSize, StoreLook.CategoryClosed, TabCaptions[i], 52f);
        }

        return buttons;
    }

    /// <summary>
    /// Builds one item list and one button per catalogue category. The first category starts open,
    /// which is set in three places that must agree: its list, its button colour and its underline.
    /// </summary>
    public static GameObject BuildCustomization(RectTransform panel, StoreCatalogue catalogue)
    {
        var tab = Tab(panel, "Customization", 0);
        var lists = new List<itemList>();
        var categories = new List<Category>();
        var count = catalogue.Categories.Count;
        // Buttons shrink once the row would pass 1000 units: four categories get the full 210,
        // five get 200, eight get 125.
        var width = Math.Min(210f, 1000f / Math.Max(1, count));
        for (var i = 0; i < count; i++)
        {
            var list = ItemListPrefab.Build(tab, catalogue.Categories[i], catalogue.SlotsPerPage, new Vector2(0f, ListY));
            list.GameObject.SetActive(i == 0);
            lists.Add(list);
        }

        // Made before the buttons because each click handler below captures it; its categories
        // follow after the loop, when the list is full.
        var panelCustomize = tab.GameObject.AddComponent<PanelCustomize>(p => p.itemLists = lists);
        for (var i = 0; i < count; i++)
        {
            // Centres the row on the panel: with five buttons of width 200, x runs from -400 to
            // 400.
            var at = new Vector2((i - ((count - 1) * 0.5f)) * width, CategoriesY);
            var rt = UiParts.Centered("Category " + catalogue.Categories[i].Name, tab, at, new Vector2(width - 16f, 104f));
            var icon = UiParts.Image(rt, i == 0 ? StoreLook.CategoryOpen : StoreLook.CategoryClosed, UiParts.Pill, raycast: true);
            var button = rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = icon);
            var label = UiParts.Stretched("Label", rt);
            label.SizeDelta = new Vector2(-30f, 0f);
            Captions.Translate(UiParts.Text(label, string.Empty, 44f, Palette.White), catalogue.Categories[i].Caption);
            var line = UiParts.Rect("Underline", rt, new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(width - 60f, 10f));
            UiParts.Image(line, Palette.Gold, UiParts.Pill);
            line.GameObject.SetActive(i == 0);
            var category = rt.GameObject.AddComponent<Category>(c =>
            {
                c.icon = icon;
                c.line = line.GameObject;
                // Closed comes first and open second, the reverse of the order in the expression
                // that picks the icon's starting colour above.
                c.colors = [StoreLook.CategoryClosed, StoreLook.CategoryOpen];
                c.itemList = lists[i];
            });
            categories.Add(category);
            // The category variable is declared inside the loop, so each handler keeps its own;
            // capturing i instead would leave all of them with its final value.
            button.OnClick.AddListener(() => panelCustomize.OpenCategory(category));
        }

        panelCustomize.categories = categories;
        return tab.GameObject;
    }

    public static GameObject BuildLifelines(RectTransform panel, StoreCatalogue catalogue)
    {
        var tab = Tab(panel, "Lifelines", 1);
        for (var i = 0; i < catalogue.Lifelines.Count; i++)
        {
            var row = i / 2;
            // Counts the slots in this row so that a short last row is centred: of three
            // lifelines, the third is alone in row 1 and gets x = 0, while a full row sits half a
            // step either side.
            var inRow = Math.Min(2, catalogue.Lifelines.Count - (row * 2));
            var step = StoreLook.SlotSize + StoreLook.SlotGap;
            var at = new Vector2(((i % 2) - ((inRow - 1) * 0.5f)) * step, 250f - (row * step));
            ItemSlotPrefab.BuildLifeline(tab, at, catalogue.Lifelines[i]);
        }

        var hint = UiParts.Centered("Hint", tab, new Vector2(0f, -600f), new Vector2(900f, 80f));
        Captions.Translate(UiParts.Text(hint, string.Empty, 48f, Palette.Cream), StoreTexts.LifelineHint);
        return tab.GameObject;
    }

    public static GameObject BuildCash(RectTransform panel)
    {
        var tab = Tab(panel, "Cash", 2);
        var coin = UiParts.Centered("Coin", tab, new Vector2(-250f, 490f), new Vector2(120f, 120f));
        UiParts.Image(coin, HudColors.Gold, CoinTemplate.Sprite).PreserveAspect = true;
        var caption = UiParts.Centered("Caption", tab, new Vector2(80f, 540f), new Vector2(500f, 60f));
        Captions.Translate(UiParts.Text(caption, string.Empty, 44f, Palette.Cream), StoreTexts.YourCoins);
        var total = UiParts.Centered("Total", tab, new Vector2(80f, 460f), new Vector2(500f, 100f));
        // Left empty here and handed to the CoinTotal below as its text field.
        var text = UiParts.Text(total, string.Empty, 96f, Palette.Gold);
        tab.GameObject.AddComponent<CoinTotal>(c => c.textField = text);

        // The daily wheel below the total: one spin a day, paid in coins.
        var wheelArea = UiParts.Centered("Wheel Area", tab, new Vector2(0f, -180f), new Vector2(1000f, 1100f));
        DailyWheelPanel.Build(wheelArea);
        return tab.GameObject;
    }

    private static Vector2 TabSize => new(320f, 120f);

    /// <summary>
    /// Subtracting 1 centres exactly three tabs, at x -340, 0 and 340; with a width of 320 that
    /// leaves 20 between them. A fourth tab would need another offset.
    /// </summary>
    private static Vector2 TabAt(int index) => new((index - 1) * 340f, TabsY);

    // A tab's panel fills the store and starts with its own tab drawn lit; taps go through to the button.
    private static RectTransform Tab(RectTransform panel, string name, int index)
    {
        var tab = UiParts.Stretched(name, panel);
        var lit = UiParts.Centered("Lit Tab", tab, TabAt(index), TabSize);
        UiParts.Image(lit, StoreLook.CategoryOpen, UiParts.Pill);
        var label = UiParts.Stretched("Label", lit);
        // Narrows the caption in proportion to the tab's height, not its width, so the inset
        // follows the size of the pill's round ends.
        label.SizeDelta = new Vector2(-TabSize.Y * UiParts.CaptionInset, 0f);
        Captions.Translate(UiParts.Text(label, string.Empty, 52f, Palette.White), TabCaptions[index]);
        return tab;
    }
}

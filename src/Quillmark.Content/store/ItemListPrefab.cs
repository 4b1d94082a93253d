/*
 * Lays out a store category as pages of clothing slots and wires them to an itemList component,
 * which gets the pages, slots, arrows and dot template. The objects are built first, because the
 * component takes them as data and the arrows then call back into it. An empty category gives a
 * list with no pages or slots.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Store;

/// <summary>A category's paged list: pages of slots in a two-by-two grid, the arrows beside them and a dot per page below.</summary>
internal static class ItemListPrefab
{
    public const float Height = 1000f;

    /// <summary>One dot for every list of the game.</summary>
    public static Template Dot { get; } = new("Page Dot", BuildDot);

    public static itemList Build(Transform parent, StoreCategory category, int slotsPerPage, Vector2 at)
    {
        var rt = UiParts.Centered("List " + category.Name, parent, at, new Vector2(1000f, Height));
        var pages = new List<GameObject>();
        var slots = new List<ItemSlot>();
        // At least one per page, because a step of zero would keep the loop below from ending.
        // Nine items at four per page start pages at 0, 4 and 8, holding 4, 4 and 1.
        var perPage = Math.Max(1, slotsPerPage);
        for (var start = 0; start < category.Items.Count; start += perPage)
        {
            var page = UiParts.Centered("Page " + (pages.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), rt, new Vector2(0f, 50f), new Vector2(900f, 900f));
            for (var i = start; i < Math.Min(category.Items.Count, start + perPage); i++)
            {
                slots.Add(ItemSlotPrefab.BuildClothing(page, Cell(i - start), category.Items[i]));
            }

            // Must run before the page is added: the count is still zero only for the first page,
            // so that one alone starts visible.
            page.GameObject.SetActive(pages.Count == 0);
            pages.Add(page.GameObject);
        }

        var previous = Arrow(rt, "Previous", -1f);
        var next = Arrow(rt, "Next", 1f);
        var dots = UiParts.Rect("Dots", rt, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(600f, 50f));
        dots.GameObject.AddComponent<RowLayout>(r => r.spacing = 64f);
        var list = rt.GameObject.AddComponent<itemList>(l =>
        {
            l.pages = pages;
            l.slots = slots;
            l.arrows = [previous, next];
            l.pageCountPrefab = Dot;
            l.pageCountParent = dots;
            l.pageCountColors = [StoreLook.DotShown, StoreLook.DotOther];
        });
        previous.GetComponent<Button>()!.OnClick.AddListener(list.PreviousPage);
        next.GetComponent<Button>()!.OnClick.AddListener(list.NextPage);
        return list;
    }

    private static Vector2 Cell(int index)
    {
        // Column is index % 2 and row is the whole-number index / 2, centred on the page with Y
        // upwards. Index 0 is top left at (-0.5, 0.5) steps and 3 is bottom right at (0.5, -0.5);
        // index 4 would start a third row below the grid.
        var step = StoreLook.SlotSize + StoreLook.SlotGap;
        return new Vector2(((index % 2) - 0.5f) * step, (0.5f - (index / 2)) * step);
    }

    private static GameObject Arrow(RectTransform list, string name, float side)
    {
        var button = UiParts.Button(name, list, new Vector2(side * 485f, 50f), new Vector2(96f, 180f), Palette.Violet, side < 0f ? "<" : ">", 80f);
        // Arrows start hidden; the list receives them through its arrows field.
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static GameObject BuildDot(Transform? parent)
    {
        var rt = UiParts.Centered("Dot", parent, Vector2.Zero, new Vector2(34f, 34f));
        UiParts.Image(rt, StoreLook.DotOther, Quillmark.Engine.Rendering.Sprite.Of(Quillmark.Engine.Rendering.BasicSprites.Circle));
        return rt.GameObject;
    }
}

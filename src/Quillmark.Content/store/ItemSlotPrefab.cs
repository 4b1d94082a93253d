/*
 * Builds the clickable slots of the store, one method for clothing and one for lifelines. Both
 * start from Frame, which makes the button and three alternative looks, then add the picture and
 * price, hand everything to an ItemSlot component and finally wire the click to it. Sibling order
 * decides what covers what, so the order of the calls matters.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Store;

/// <summary>
/// A store slot: the unselected and selected looks behind the item's picture, the locked look over it
/// (with the level that opens it), a price tag and, for a lifeline, a count badge.
/// </summary>
internal static class ItemSlotPrefab
{
    public static ItemSlot BuildClothing(Transform page, Vector2 at, StoreItem item)
    {
        var (root, looks, lockLabel) = Frame(page, at, item.Key);
        var picture = UiParts.Centered("Picture Area", root.Transform, new Vector2(0f, 34f), new Vector2(StoreLook.SlotSize * 0.78f, StoreLook.SlotSize * 0.62f));
        var (sprite, images) = ItemPictures.Build(picture, item);
        // Frame made the locked look before the picture existed, so it is moved to the end here to
        // cover it. The price tag is added afterwards and therefore stays readable above the
        // cover.
        looks[0].Transform.SetAsLastSibling();
        var (moneyUI, moneyText) = PriceTag(root.Transform, item.Price);
        var slot = root.AddComponent<ItemSlot>(s =>
        {
            s.itemKey = item.Key;
            s.itemType = ItemType.Custome;
            s.isHair = item.IsHair;
            s.isHaveItem = item.Owned;
            s.price = item.Price;
            s.slotTypes = looks;
            s.moneyUI = moneyUI;
            s.moneyText = moneyText;
            s.itemImages = images;
            s.itemSprite = sprite;
            // An unlock level of zero or less means open from the start. Above zero the slot
            // starts locked and also gets the SlotLevelLock below, which needs the finished slot
            // and the label from Frame.
            s.slotType = item.UnlockLevel > 0 ? SlotType.Locked : SlotType.Unselected;
        });
        if (item.UnlockLevel > 0)
        {
            root.AddComponent<SlotLevelLock>(l =>
            {
                l.slot = slot;
                l.unlockLevel = item.UnlockLevel;
                l.label = lockLabel;
                l.format = StoreTexts.LevelLock.Current;
            });
        }

        Wire(root, slot);
        return slot;
    }

    public static ItemSlot BuildLifeline(Transform parent, Vector2 at, LifelineItem item)
    {
        var (root, looks, _) = Frame(parent, at, item.Key);
        // Smaller and higher than a clothing picture, to leave room for the name between it and
        // the price.
        var picture = UiParts.Centered("Picture Area", root.Transform, new Vector2(0f, 85f), new Vector2(StoreLook.SlotSize * 0.6f, StoreLook.SlotSize * 0.5f));
        var (sprite, images) = ItemPictures.BuildLifeline(picture, item.Colour);
        var name = UiParts.Centered("Name", root.Transform, new Vector2(0f, -42f), new Vector2(StoreLook.SlotSize - 40f, 64f));
        Captions.Translate(UiParts.Text(name, string.Empty, 48f, Palette.Cream), StoreTexts.LifelineName(item.Key));
        looks[0].Transform.SetAsLastSibling();
        var (moneyUI, moneyText) = PriceTag(root.Transform, item.Price);

        var badge = UiParts.Rect("Count", root.Transform, new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(110f, 110f));
        UiParts.Image(badge, Palette.Magenta, UiParts.Pill);
        var countText = UiParts.Text(UiParts.Stretched("Value", badge), "1", 60f, Palette.White);
        var slot = root.AddComponent<ItemSlot>(s =>
        {
            s.itemKey = item.Key;
            s.itemType = ItemType.Lifeline;
            s.price = item.Price;
            s.slotTypes = looks;
            s.moneyUI = moneyUI;
            s.moneyText = moneyText;
            s.countUI = badge.GameObject;
            s.countText = countText;
            s.itemImages = images;
            s.itemSprite = sprite;
        });
        Wire(root, slot);
        return slot;
    }

    /// <summary>
    /// Returns the looks as locked, unselected, selected. Both builders rely on index 0 being the
    /// locked one, and only the unselected look starts active.
    /// </summary>
    private static (GameObject Root, List<GameObject> Looks, Text LockLabel) Frame(Transform parent, Vector2 at, string key)
    {
        var rt = UiParts.Centered("Slot " + key, parent, at, new Vector2(StoreLook.SlotSize, StoreLook.SlotSize));
        // The image is invisible but accepts raycasts, so the whole square of the slot can be
        // clicked.
        var hit = UiParts.Image(rt, Color.Clear, UiParts.Rounded, raycast: true);
        rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = hit);

        var locked = UiParts.Stretched("Locked", rt);
        UiParts.Image(locked, StoreLook.LockedCover, UiParts.Rounded);
        var lockLabel = UiParts.Text(UiParts.Centered("Level", locked, new Vector2(0f, -20f), new Vector2(StoreLook.SlotSize - 40f, 90f)), string.Empty, 64f, Palette.Gold);

        var unselected = UiParts.Stretched("Unselected", rt);
        Look(unselected, Palette.Border, StoreLook.SlotFill);
        var selected = UiParts.Stretched("Selected", rt);
        Look(selected, Palette.Gold, StoreLook.SlotSelected);
        selected.GameObject.SetActive(false);
        locked.GameObject.SetActive(false);
        return (rt.GameObject, [locked.GameObject, unselected.GameObject, selected.GameObject], lockLabel);
    }

    private static void Look(RectTransform look, Color border, Color fill)
    {
        UiParts.Image(look, border, UiParts.Rounded);
        var inner = UiParts.Stretched("Fill", look);
        // On a stretched rectangle this is relative to the parent: 16 less in each direction
        // leaves a border 8 wide on every side.
        inner.SizeDelta = new Vector2(-16f, -16f);
        UiParts.Image(inner, fill, UiParts.Rounded);
    }

    private static (GameObject Tag, Text Price) PriceTag(Transform slot, int price)
    {
        // The centre lies 62 above the slot's bottom edge; with a height of 92 the tag ends 16
        // above it.
        var text = Kit.PriceTag.Build(slot, new Vector2(0f, (-StoreLook.SlotSize / 2f) + 62f), new Vector2(270f, 92f), 60f);
        text.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The kit returns only the text, so the tag object, which the slot needs too, is reached
        // as the text's parent.
        return (text.Transform.Parent!.GameObject, text);
    }

    private static void Wire(GameObject root, ItemSlot slot) => root.GetComponent<Button>()!.OnClick.AddListener(slot.ClickSlot);
}

using Quillmark.Engine;
using QuillmarkGame.Singleton;

/// <summary>The store's inventory: the clothing and hair owned, in order of acquisition, and every slot that can be owned.</summary>
public sealed class ItemManager : SingletonComponent<ItemManager>
{
    /// <summary>Owned clothing and hair, bought or loaded; the wardrobe record saves their keys.</summary>
    public List<ItemSlot> equippedItems = [];

    /// <summary>Every slot that can be owned, looked up by key.</summary>
    public List<ItemSlot> allItems = [];

    public ItemSlot? FindItemInList(string key)
    {
        foreach (var slot in allItems)
        {
            if (Alive.Is(slot) && string.Equals(slot.itemKey, key, StringComparison.Ordinal))
            {
                return slot;
            }
        }

        return null;
    }

    public void AddInventory(ItemSlot item) => equippedItems.Add(item);

    /// <summary>Marks the slot keyed <paramref name="slotKey"/> owned after a load; a key no slot has is skipped.</summary>
    public void LoadEquppedItems(string slotKey)
    {
        var slot = FindItemInList(slotKey);
        if (slot is null)
        {
            return;
        }

        equippedItems.Add(slot);
        slot.SetLoadSlot();
    }

    public void BuyItem(ItemSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        slot.BuyItem();
    }
}

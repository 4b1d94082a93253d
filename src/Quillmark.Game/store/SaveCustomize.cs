using Quillmark.Engine;
using Quillmark.Engine.Storage;

/// <summary>
/// Saves the wardrobe and the owned clothing and hair as one record through the component save system,
/// and wears them again when the system hands the record back.
/// </summary>
public sealed class SaveCustomize : Component, ISaveable
{
    /// <summary>The identity the record is kept under in records.json.</summary>
    public const string RecordId = "SaveCustomize";

    /// <summary>The record last loaded; a fresh empty one at start.</summary>
    public CustomizeData customizeData = new();

    // Held from the first frame: the record is taken one last time while the scene is being removed,
    // when looking the singletons up again would make new, empty ones.
    private Customize? _customize;
    private ItemManager? _items;
    private bool _registered;

    public string OnSave()
    {
        var data = new CustomizeData();
        if (_customize is not null)
        {
            foreach (var key in _customize.currentClothes)
            {
                data.currentClothes.Add(string.IsNullOrEmpty(key) ? Customize.NullKey : key);
            }

            data.currentHair = _customize.currentHair ?? string.Empty;
        }

        if (_items is not null)
        {
            foreach (var slot in _items.equippedItems)
            {
                data.equippedItems.Add(new EquippedItem { slotKey = slot.itemKey });
            }
        }

        return CustomizeRecord.Write(data);
    }

    public void OnLoad(string data)
    {
        // Read whole before anything is applied, so a record that cannot be read changes nothing.
        var record = CustomizeRecord.Read(data);
        customizeData = record;
        foreach (var item in record.equippedItems)
        {
            _items?.LoadEquppedItems(item.slotKey);
        }

        _customize?.LoadEquippedItems(record.currentClothes);
        _customize?.ChangeHair(record.currentHair);
    }

    public bool OnSaveCondition() => true;

    protected override void Start()
    {
        _customize = Customize.Instance;
        _items = ItemManager.Instance;
        _registered = World.Storage.Saves.Register(RecordId, this);
    }

    protected override void OnDestroy()
    {
        if (_registered)
        {
            _registered = false;
            World.Storage.Saves.Unregister(RecordId);
        }
    }
}

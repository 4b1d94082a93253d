using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>
/// One store slot: sells a piece of clothing or a hair colour (owned once, worn again by a tap) or a
/// lifeline (counted, bought again and again), for an integer price in game money.
/// </summary>
public sealed class ItemSlot : Component
{
    private const float PulseScale = 1.1f;
    private const float PulseSeconds = 0.1f;

    public string itemKey = string.Empty;

    public SlotType slotType = SlotType.Unselected;

    public ItemType itemType;

    /// <summary>The looks for <see cref="SlotType.Locked"/>, <see cref="SlotType.Unselected"/> and <see cref="SlotType.Selected"/>, by index.</summary>
    public List<GameObject> slotTypes = [];

    /// <summary>Owned (clothing and hair only).</summary>
    public bool isHaveItem;

    public GameObject? moneyUI;

    public Text? moneyText;

    public int price;

    /// <summary>Lifelines owned (lifeline slots only).</summary>
    public int haveCount;

    public GameObject? countUI;

    public Text? countText;

    public List<Image> itemImages = [];

    public Sprite? itemSprite;

    public Customize? customize;

    /// <summary>The list on the slot's grandparent (list, page, slot), found on the first frame.</summary>
    public itemList? itemList;

    /// <summary>The key is a hair colour rather than a piece of clothing.</summary>
    public bool isHair;

    private Sequence _pulse;
    private Action<string>? _onLifelines;

    public bool IsLifeline => itemType == ItemType.Lifeline;

    protected override void OnEnable()
    {
        _onLifelines ??= OnLifelinesChanged;
        EventManager.StartListening(EventNames.OnLifelinesChanged, _onLifelines);
    }

    protected override void OnDisable()
    {
        if (_onLifelines is not null)
        {
            EventManager.StopListening(EventNames.OnLifelinesChanged, _onLifelines);
        }
    }

    // A lifeline spent in play shows here at once.
    private void OnLifelinesChanged(string key)
    {
        if (IsLifeline && string.Equals(key, itemKey, StringComparison.Ordinal))
        {
            haveCount = SaveData.GetLifelines(itemKey);
            ShowCount();
        }
    }

    public void ClickSlot()
    {
        if (slotType == SlotType.Locked)
        {
            return;
        }

        _pulse.Kill();
        _pulse = World.Tweens.CreateSequence()
            .Append(Transform.ScaleTo(PulseScale, PulseSeconds))
            .Append(Transform.ScaleTo(1f, PulseSeconds))
            .SetLink(this);

        if (!isHaveItem)
        {
            BuyItem();
            return;
        }

        Wear();
    }

    /// <summary>Pays and grants when the money covers the price; otherwise nothing happens.</summary>
    public void BuyItem()
    {
        // Money and what it bought change in the same frame, so the end-of-frame commit saves both or neither.
        var money = SaveData.Money;
        if (money < price || slotType == SlotType.Locked)
        {
            return;
        }

        if (IsLifeline)
        {
            // Counted from the store, not from the count shown: lifelines spent in play since it was read are gone.
            SaveData.Money = money - price;
            haveCount = Math.Max(0, SaveData.GetLifelines(itemKey)) + 1;
            SaveData.SetLifelines(itemKey, haveCount);
            ShowCount();
            EventManager.TriggerEvent(EventNames.OnLifelinesChanged, itemKey);
            return;
        }

        SaveData.Money = money - price;
        isHaveItem = true;
        Wear();
        ItemManager.Instance.AddInventory(this);
    }

    public void SetSlotType()
    {
        if (slotType == SlotType.Selected && IsLifeline)
        {
            return;
        }

        for (var i = 0; i < slotTypes.Count; i++)
        {
            if (Alive.Is(slotTypes[i]))
            {
                slotTypes[i].SetActive(i == (int)slotType);
            }
        }

        if (slotType == SlotType.Locked)
        {
            Show(moneyUI, false);
            Show(countUI, false);
        }
        else
        {
            Show(moneyUI, !isHaveItem);
        }
    }

    /// <summary>Owned and unselected after a load.</summary>
    public void SetLoadSlot()
    {
        isHaveItem = true;
        slotType = SlotType.Unselected;
        SetSlotType();
    }

    protected override void Start()
    {
        customize = Customize.Instance;
        Show(countUI, false);
        if (IsLifeline)
        {
            haveCount = SaveData.GetLifelines(itemKey);
            ShowCount();
        }

        SetSlotType();
        if (moneyText is not null)
        {
            moneyText.Value = price.ToString(CultureInfo.InvariantCulture);
        }

        foreach (var image in itemImages)
        {
            if (Alive.Is(image))
            {
                image.Sprite = itemSprite;
            }
        }

        if (!Alive.Is(itemList))
        {
            itemList = Transform.Parent?.Parent?.GameObject.GetComponent<itemList>();
        }
    }

    private void Wear()
    {
        slotType = SlotType.Selected;
        if (Alive.Is(itemList))
        {
            itemList.SlotSelected(this);
        }
        else
        {
            SetSlotType();
        }

        (Alive.Is(customize) ? customize : Customize.Instance).ChangeClothes(itemKey, isHair);
    }

    private void ShowCount()
    {
        if (slotType == SlotType.Locked)
        {
            return;
        }

        Show(countUI, true);
        if (countText is not null)
        {
            countText.Value = haveCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Show(GameObject? target, bool shown)
    {
        if (Alive.Is(target))
        {
            target.SetActive(shown);
        }
    }
}

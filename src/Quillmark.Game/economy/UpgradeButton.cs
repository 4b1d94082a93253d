using System.Globalization;
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;
using QuillmarkGame.UISystem;
using QuillmarkGame.UpgradeSystem;

/// <summary>
/// Shows one upgrade (name, level, price of the next level) through its text templates, coloured as
/// purchasable or not, and buys the next level when tapped and affordable.
/// </summary>
public sealed class UpgradeButton : Component
{
    public const string DisplayNameField = "displayName";
    public const string LevelField = "level";
    public const string PriceField = "price";

    private static readonly Vector3 PunchStrength = new(0.1f, 0.1f, 0.1f);
    private const float PunchSeconds = 0.25f;

    public Upgrade? upgrade;
    public UpgradePrice? price;
    public Image? iconImage;
    public Color defaultTextColor = Color.White;
    public Button? button;
    public List<UpgradeRequirement> requirements = [];
    public UpgradeCapacity? capacity;
    public List<ColoredPart> coloredParts = [];
    public AudioSource? audioSource;
    public AudioClip? moneySound;

    /// <summary>Set by <see cref="ButtonControl"/>; a disabled button is unpurchasable.</summary>
    public bool isDisabled;

    public ButtonParser? parser;

    /// <summary>Written before the level number ("Level 3"); authored in the player's language.</summary>
    public string levelPrefix = "Level ";

    /// <summary>The price text of a maxed upgrade.</summary>
    public string fullText = "FULL";

    private Tween _punch;
    private bool _punching;
    private Action? _punchEnded;
    private Action<UpgradeCapacity>? _capacityListener;

    /// <summary>The price of the next level: the equation's value for the current level less one.</summary>
    public float NextPrice => upgrade is null ? float.PositiveInfinity : (price ??= new UpgradePrice()).Evaluate(upgrade.level - 1);

    /// <summary>Whether a tap would buy: enabled, not maxed, affordable and every requirement met.</summary>
    public bool IsPurchasable
    {
        get
        {
            if (upgrade is null || isDisabled)
            {
                return false;
            }

            if (upgrade.IsMaxed() || (capacity is not null && capacity.IsMaxed()))
            {
                return false;
            }

            // A price equal to the money is affordable.
            if (NextPrice > SaveData.Money)
            {
                return false;
            }

            foreach (var requirement in requirements)
            {
                if (requirement is not null && !requirement.Evaluate(upgrade.level))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Refreshes state, colours, icon and texts.</summary>
    public void UpdateButtons()
    {
        if (upgrade is null)
        {
            return;
        }

        var purchasable = IsPurchasable;
        if (button is not null)
        {
            // A punch in progress keeps taps off; its end refreshes again.
            button.Interactable = purchasable && !_punching;
        }

        foreach (var part in coloredParts)
        {
            part?.SetActive(purchasable, this);
        }

        if (parser is null)
        {
            return;
        }

        parser.SetText(LevelField, levelPrefix + upgrade.level.ToString(CultureInfo.InvariantCulture), forceDefault: true);
        parser.SetColor(LevelField, defaultTextColor);
        if (upgrade.IsMaxed())
        {
            parser.SetFullText(PriceField, fullText);
        }
        else
        {
            parser.SetText(PriceField, NextPrice.ToString(CultureInfo.CurrentCulture), forceDefault: true);
        }
    }

    /// <summary>Bound to the push button's tap: buys one level when the button is purchasable.</summary>
    public void Click()
    {
        if (upgrade is null)
        {
            return;
        }

        if (button is not null)
        {
            button.Interactable = false;
        }

        if (!_punching)
        {
            _punching = true;
            _punch = Transform.PunchScale(PunchStrength, PunchSeconds, 10, 1f).SetLink(this).OnComplete(_punchEnded ??= EndPunch);
        }

        audioSource?.PlayOneShot(moneySound);

        // Blocked buttons are greyed out, but a tap that reaches one anyway must not buy.
        if (!IsPurchasable)
        {
            return;
        }

        var p = NextPrice;
        if (!UpgradeManager.Instance.Upgrade(upgrade, 1))
        {
            return;
        }

        // The level and the money are written in the same frame, so the store commits both or neither.
        SaveData.Money -= p;
        UpdateButtons();
        EventManager.TriggerEvent(EventNames.OnUpgrade, upgrade);
        EventManager.TriggerEvent(EventNames.OnAfterUpgrade, upgrade);
        World.Haptics.SoftImpact();
    }

    /// <summary>Listener of "OnMoneyChanged": refreshes for the new total.</summary>
    public void OnMoneyChanged(float money)
    {
        if (upgrade is not null)
        {
            UpdateButtons();
        }
    }

    public void OnCapacityChanged(UpgradeCapacity changed)
    {
        if (upgrade is not null)
        {
            UpdateButtons();
        }
    }

    protected override void Awake()
    {
        parser ??= GetComponent<ButtonParser>() ?? GameObject.AddComponent<ButtonParser>();
    }

    protected override void OnEnable()
    {
        EventManager.StartListening(EventNames.OnMoneyChanged, OnMoneyChanged);
        if (upgrade is not null)
        {
            UpdateButtons();
        }
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(EventNames.OnMoneyChanged, OnMoneyChanged);
        if (_punching)
        {
            // A punch cut short would leave the button off for good.
            _punch.Kill();
            _punching = false;
        }
    }

    protected override void Start()
    {
        if (upgrade is null)
        {
            return;
        }

        upgrade = UpgradeManager.Instance.Initialize(upgrade);
        button = GetComponent<Button>() ?? button;
        if (iconImage is not null)
        {
            iconImage.Sprite = upgrade.icon;
        }

        parser?.SetText(DisplayNameField, TextTranslator.ToDisplayUpper(upgrade.displayName), forceDefault: true);
        UpdateButtons();
        OnMoneyChanged(SaveData.Money);
        if (capacity is not null)
        {
            _capacityListener = OnCapacityChanged;
            capacity.OnChange.Add(_capacityListener);
        }
    }

    protected override void OnDestroy()
    {
        if (capacity is not null && _capacityListener is not null)
        {
            capacity.OnChange.Remove(_capacityListener);
        }
    }

    private void EndPunch()
    {
        _punching = false;
        UpdateButtons();
    }
}

using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>
/// A pop-up from the bottom offering a random amount of money, plain or multiplied; it opens on
/// "OnRoadNamingCompleted" and pays at most once per opening.
/// </summary>
public sealed class RewardedBottom : Component
{
    /// <summary>Local y of the pop-up while it is shown, and while it is away.</summary>
    public const float ShownY = 0f;

    public const float HiddenY = -1250f;

    public Transform? popup;
    public int current_money;
    public int money_multiplier = 2;
    public Image? image_bg;
    public Image? image_arrow;
    public Image? image_current;
    public Image? image_offer;
    public Image? image_title;
    public Text? text_current_money;
    public Text? text_offer_money;
    public Text? text_title;
    public Text? text_multiplier_bg;
    public Text? text_multiplier;

    /// <summary>Optional: pulses while the doubled amount is on offer.</summary>
    public StaminaPanel? boost;

    private Action? _opened;
    private bool _unpaid;

    /// <summary>What this pop-up has paid in all, for the view and for tests.</summary>
    public int Paid { get; private set; }

    /// <summary>True while an opening has not paid yet.</summary>
    public bool CanPay => _unpaid;

    protected override void OnEnable()
    {
        _opened ??= OnRoadNamingCompleted;
        EventManager.StartListening(EventNames.OnRoadNamingCompleted, _opened);
    }

    protected override void OnDisable()
    {
        if (_opened is not null)
        {
            EventManager.StopListening(EventNames.OnRoadNamingCompleted, _opened);
        }
    }

    public void OnRoadNamingCompleted()
    {
        current_money = World.Random.Range(300, 500);
        Init();
    }

    /// <summary>Writes the texts for the amount drawn and slides the pop-up in; the opening may pay once.</summary>
    public void Init()
    {
        _unpaid = true;
        if (text_multiplier is not null)
        {
            text_multiplier.Value = "x" + money_multiplier.ToString(CultureInfo.InvariantCulture);
        }

        if (text_current_money is not null)
        {
            text_current_money.Value = current_money.ToString(CultureInfo.InvariantCulture);
        }

        if (text_offer_money is not null)
        {
            text_offer_money.Value = (current_money * money_multiplier).ToString(CultureInfo.InvariantCulture);
        }

        boost?.StaminaBoost();
        MakeOffer();
    }

    /// <summary>Slides the pop-up in again, texts as they are.</summary>
    public void MakeOffer() => popup?.LocalMoveYTo(ShownY, 0.5f).SetLink(this);

    /// <summary>Pays the plain amount and slides the pop-up out.</summary>
    public void GetCurrentMoney() => PayAndClose(current_money);

    /// <summary>Kept for layouts that carry a button for it; it grants nothing.</summary>
    public void GetAdMoney()
    {
    }

    /// <summary>Pays the multiplied amount and slides the pop-up out.</summary>
    public void OnSuccess() => PayAndClose(current_money * money_multiplier);

    /// <summary>Slides the pop-up out without paying; the offer is turned down, so a tap while it leaves pays nothing.</summary>
    public void ClosePanel()
    {
        _unpaid = false;
        boost?.StopBoost();
        popup?.LocalMoveYTo(HiddenY, 0.5f).SetLink(this);
    }

    private void PayAndClose(int amount)
    {
        // One payment per opening: a button tapped again while the pop-up slides out pays nothing.
        if (_unpaid)
        {
            _unpaid = false;
            Paid += amount;
            SaveData.AddMoney(amount);
        }

        ClosePanel();
    }
}

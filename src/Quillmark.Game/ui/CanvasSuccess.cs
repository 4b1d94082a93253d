using System.Globalization;
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>
/// The reward-multiplier screen: an arrow sweeps over a bar of zones, the zone under it lights up and the
/// shown reward follows it; claiming pays the reward times that zone's multiplier, declining pays it plain,
/// and either way the level moves on 2 s later.
/// </summary>
public sealed class CanvasSuccess : Component
{
    /// <summary>Where the arrow's sweep turns back, on its local x axis.</summary>
    public const float SweepEnd = 450f;

    /// <summary>Seconds of real time from the payment to the continue action.</summary>
    public const float AdvanceDelay = 2f;

    public const int Coins = 10;

    /// <summary>The plain reward a screen offers unless authored otherwise.</summary>
    public const int DefaultReward = 100;

    public Transform? moneyParent;
    public Text? moneyText;
    public int rewardedMoneyAmount = DefaultReward;
    public int multiplier = 2;
    public ButtonSuccess? buttonSuccess;
    public Button? claimButton;
    public Button? noThanksButton;
    public Transform? multiplierArrow;
    public MultiplierArea[] multiplierAreas = [];
    public Tween multiplierArrowTween;
    public float multiplierArrowLapTime;
    public MultiplierArea? previousArea;
    public MultiplierArea? currentArea;
    public float noThanksButtonDelay;

    private Action? _zoneCheck;
    private Action? _showNoThanks;
    private Action? _advance;
    private Tween _revealTween;
    private bool _paid;

    /// <summary>What this opening paid (0 until a button is used), for the view and for tests.</summary>
    public int Paid { get; private set; }

    protected override void OnEnable()
    {
        // The upgrade bar would stand over the screen's buttons.
        EventManager.TriggerEvent(EventNames.OnMove);
        Init();
    }

    /// <summary>Shows the reward, starts the arrow and schedules the decline button; each opening may pay once.</summary>
    public void Init()
    {
        _paid = false;
        Paid = 0;
        previousArea = null;
        currentArea = null;
        SetAmount(rewardedMoneyAmount);
        if (claimButton is not null)
        {
            claimButton.Interactable = true;
        }

        if (noThanksButton is not null)
        {
            noThanksButton.Interactable = true;
        }

        multiplierArrowLapTime = 0.75f;
        multiplierArrowTween.Kill();
        if (multiplierArrow is { } arrow)
        {
            _zoneCheck ??= ZoneCheck;
            multiplierArrowTween = arrow.LocalMoveXTo(SweepEnd, multiplierArrowLapTime)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Yoyo)
                .OnUpdate(_zoneCheck)
                .SetLink(this);
        }

        noThanksButtonDelay = 1f;
        _revealTween.Kill();
        _showNoThanks ??= ShowNoThanks;
        _revealTween = World.Tweens.DelayedCall(noThanksButtonDelay, _showNoThanks, realTime: true).SetLink(this);
    }

    /// <summary>The first zone, in array order, whose span holds the arrow's local x.</summary>
    public MultiplierArea? GetCurrentArea()
    {
        if (multiplierArrow is null)
        {
            return null;
        }

        var x = multiplierArrow.LocalPosition.X;
        foreach (var area in multiplierAreas)
        {
            if (area is not null && area.Contains(x))
            {
                return area;
            }
        }

        return null;
    }

    /// <summary>Bound to the claim button: pays the reward times the zone under the arrow.</summary>
    public void ClaimButtonClicked()
    {
        // One payment per opening: a second tap before the level moves on would pay the level again.
        if (_paid)
        {
            return;
        }

        multiplierArrowTween.Kill();
        if (GetCurrentArea() is { } area)
        {
            multiplier = area.multiplier;
        }

        Lock();
        World.Haptics.SoftImpact();
        Pay(rewardedMoneyAmount * multiplier, bringForward: false);
    }

    /// <summary>Bound to the decline button: pays the plain reward and raises the money counter above the coins.</summary>
    public void NoThanksButtonClicked()
    {
        if (_paid)
        {
            return;
        }

        Lock();
        multiplierArrowTween.Kill();
        World.Haptics.SoftImpact();
        Pay(rewardedMoneyAmount, bringForward: true);
    }

    private void ZoneCheck()
    {
        currentArea = GetCurrentArea();
        if (currentArea is not null && currentArea != previousArea)
        {
            multiplier = currentArea.multiplier;
            SetAmount(multiplier * rewardedMoneyAmount);
            if (currentArea.image is { } lit)
            {
                lit.Color = currentArea.activeColor;
            }

            if (previousArea?.image is { } left)
            {
                left.Color = previousArea.disabledColor;
            }
        }

        // A gap between zones changes nothing, so the zone left behind stays the one to dim later.
        if (currentArea is not null)
        {
            previousArea = currentArea;
        }
    }

    private void Lock()
    {
        _paid = true;
        if (noThanksButton is not null)
        {
            noThanksButton.Interactable = false;
        }

        if (claimButton is not null)
        {
            claimButton.Interactable = false;
        }
    }

    private void Pay(int amount, bool bringForward)
    {
        Paid = amount;
        var source = moneyParent?.Position ?? Vector3.Zero;
        MoneyPopper.Instance.Spawn(Coins, amount, source, MoneyPopper.DefaultScatterRange, Vector3.Zero, bringForward, 0f, true);
        _advance ??= Advance;
        World.Tweens.DelayedCall(AdvanceDelay, _advance, realTime: true).SetLink(this);
    }

    private void Advance() => buttonSuccess?.OnClick();

    // On the real clock too, so a pause of game time cannot keep the way out hidden.
    private void ShowNoThanks() => noThanksButton?.Transform.ScaleTo(1f, 0.3f).SetUpdate(realTime: true).SetLink(this);

    private void SetAmount(int amount)
    {
        if (moneyText is not null)
        {
            moneyText.Value = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDisable()
    {
        multiplierArrowTween.Kill();
        _revealTween.Kill();
    }
}

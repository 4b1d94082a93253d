using Quillmark.Engine;
using QuillmarkGame.EventSystem;
using QuillmarkGame.TutorialSystem;
using QuillmarkGame.UpgradeSystem;

/// <summary>
/// A step that unlocks one upgrade button alone, gives the coins for it once, and ends when that upgrade is bought.
/// </summary>
public sealed class UpgradeStep : TutorialStepChecker
{
    /// <summary>Saved once the gift has been given, so a restarted tutorial does not pay it again.</summary>
    public const string GiftKey = "TutorialGift";

    /// <summary>The control of the button the step teaches; the hand points at its button.</summary>
    public ButtonControl? control;

    /// <summary>Coins in the gift's burst.</summary>
    public int coins = 8;

    private Action<Upgrade>? _onUpgrade;
    private bool _bought;

    public override Transform? PointedAt => control?.upgradeButton?.button?.GameObject.RectTransform;

    /// <summary>What the gift pays: the price of the taught upgrade's next level, as it stands when the step begins.</summary>
    public float Gift { get; private set; }

    public override void CheckStep()
    {
        if (_bought)
        {
            Done();
        }
    }

    protected override void OnEnable()
    {
        _bought = false;
        _onUpgrade ??= OnUpgrade;
        EventManager.StartListening(EventNames.OnUpgrade, _onUpgrade);
        TutorialManager.Instance.ButtonControlsActive(control);
        var button = control?.upgradeButton;
        if (!SaveData.GetBool(GiftKey) && button is not null && float.IsFinite(button.NextPrice))
        {
            // Marked before the coins fly: at worst a crash loses coins in the air, never pays them twice.
            SaveData.SetBool(GiftKey, true);
            Gift = button.NextPrice;
            MoneyPopper.Instance.SpawnAll(Math.Max(1, coins), Gift);
        }
        else if (button is null || !button.IsPurchasable)
        {
            // The gift was spent before a restart (or there is no button): nothing here could be bought, so the lesson moves on.
            _bought = true;
        }

        PointAt(PointedAt);
    }

    protected override void OnDisable()
    {
        if (_onUpgrade is not null)
        {
            EventManager.StopListening(EventNames.OnUpgrade, _onUpgrade);
        }
    }

    private void OnUpgrade(Upgrade upgrade)
    {
        if (ReferenceEquals(upgrade, control?.upgradeButton?.upgrade))
        {
            _bought = true;
        }
    }
}

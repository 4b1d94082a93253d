using Quillmark.Engine;
using QuillmarkGame.EventSystem;

/// <summary>
/// The word board's second chance: when the last cross would end the board and the player holds a
/// "SecondChance" lifeline, the board waits while "OfferHeart" opens the offer. Taking it spends one
/// lifeline, stored at once, and takes one cross back; declining ("GameOver") ends the board lost.
/// </summary>
public sealed class SecondChance : Component
{
    public const string LifelineKey = Lifelines.SecondChance;

    public AttemptDisplay? board;
    public OfferPanel? offerPanel;

    /// <summary>The heart on the offer: it breaks as the offer opens and mends when it is taken.</summary>
    public Heart? heart;

    public string lifelineKey = LifelineKey;

    private Action? _declined;
    private Func<bool>? _take;

    /// <summary>True while the offer waits for the player's answer.</summary>
    public bool IsOffered { get; private set; }

    /// <summary>Lifelines of this kind the player holds.</summary>
    public int Owned => Lifelines.Count(lifelineKey);

    protected override void OnEnable()
    {
        _declined ??= OnDeclined;
        EventManager.StartListening(EventNames.GameOver, _declined);
    }

    protected override void OnDisable()
    {
        if (_declined is not null)
        {
            EventManager.StopListening(EventNames.GameOver, _declined);
        }
    }

    /// <summary>Opens the offer when a lifeline is held; false (the board ends as it would) when none is.</summary>
    public bool Offer()
    {
        if (IsOffered)
        {
            return true;
        }

        if (Owned <= 0 || !IsActiveAndEnabled)
        {
            return false;
        }

        IsOffered = true;
        EventManager.TriggerEvent(EventNames.OfferHeart);
        heart?.Broken();
        return true;
    }

    /// <summary>Bound to the offer's accept button: spends one lifeline and lets the player go on.</summary>
    public void Accept()
    {
        if (!IsOffered)
        {
            return;
        }

        // Spent and stored in this same tap, and announced so every count on screen follows.
        _take ??= Take;
        if (!Lifelines.TryUse(lifelineKey, _take))
        {
            // Nothing left to spend (another screen used the last one): the offer ends as a decline would.
            offerPanel?.ClosePanel();
        }
    }

    private bool Take()
    {
        IsOffered = false;
        heart?.Refresh();
        offerPanel?.HidePanel();
        board?.TakeBackCross();
        return true;
    }

    private void OnDeclined()
    {
        if (!IsOffered)
        {
            return;
        }

        IsOffered = false;
        board?.EndLost();
    }
}

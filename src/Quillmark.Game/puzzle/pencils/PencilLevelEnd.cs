using Quillmark.Engine;
using QuillmarkGame.EventSystem;
using QuillmarkGame.UISystem;

/// <summary>
/// The end of a pencil level: when the board finishes, pays its holders as a coin burst from the board
/// and, once the coins are on their way, opens the reward-multiplier screen through its canvas entry.
/// </summary>
public sealed class PencilLevelEnd : Component
{
    /// <summary>Coins in the burst; the pay is split among them.</summary>
    public int coins = 10;

    /// <summary>Seconds of real time between the burst and the screen.</summary>
    public float panelDelay = 1.5f;

    /// <summary>The canvas entry opened after the pay: the reward-multiplier screen, which moves on to the next level.</summary>
    public string panelEntry = "RewardMultiplier";

    private Action? _onGameFinished;
    private Action? _openPanel;
    private bool _paid;

    /// <summary>What the finished level paid, for the view and for tests.</summary>
    public float Paid { get; private set; }

    protected override void OnEnable()
    {
        _onGameFinished ??= OnGameFinished;
        EventManager.StartListening(EventNames.OnGameFinished, _onGameFinished);
    }

    protected override void OnDisable()
    {
        if (_onGameFinished is not null)
        {
            EventManager.StopListening(EventNames.OnGameFinished, _onGameFinished);
        }
    }

    public void OnGameFinished()
    {
        // Money is paid once per level, whatever raises the event again.
        if (_paid)
        {
            return;
        }

        _paid = true;
        var board = HolderManager.Instance;
        Paid = board.moneyPerSlot * board.PaidHolders;
        if (Paid > 0f)
        {
            // From the goal holder, where the final pencil has just landed.
            var from = board.holderSets.Count > 0 && board.holderSets[0].holders.Count > 0 ? board.holderSets[0].holders[0].Transform.Position : board.Transform.Position;
            MoneyPopper.Instance.Spawn(Math.Max(1, coins), Paid, from, MoneyPopper.DefaultScatterRange, default, true, 0f, false);
        }

        _openPanel ??= OpenPanel;
        World.Tweens.DelayedCall(panelDelay, _openPanel, realTime: true).SetLink(this);
    }

    private void OpenPanel() => UIManager.Instance.ActivateWithName(panelEntry);
}

using System.Globalization;
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>
/// The puzzle-result screen: pops in one tile per collected letter, pays for the completed slots,
/// and cross-fades into the word board when the player continues.
/// </summary>
public sealed class CanvasEnd : Component
{
    private const float TileStep = 0.3f;
    private const float TileSeconds = 0.6f;

    public RectTransform? levelPanel;
    public CanvasGroup? canvasGroup;
    public Transform? blockParent;

    /// <summary>The money badge: pulses while the screen is open, and the coins leave from it.</summary>
    public Transform? moneyParent;

    public Text? moneyText;
    public Template? blockPrefab;
    public Sequence seq;

    // The pay that the opening sequence promises; a continue before it ends must not lose it.
    private float _unpaid;
    private bool _payPending;
    private Vector3 _paySource;
    private bool _closing;
    public Sequence moneySeq;
    public Vector3 startScale = Vector3.One;

    /// <summary>The word board's canvas; its object carries a canvas group.</summary>
    public Canvas? canvasPuzzle;

    public GameObject? levelText;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? canvasGroup;
        if (moneyParent is not null)
        {
            startScale = moneyParent.LocalScale;
        }
    }

    protected override void OnEnable()
    {
        _closing = false;
        levelText?.SetActive(false);

        // The upgrade bar would sit over the result screen and the word board; it comes back when the board ends.
        EventManager.TriggerEvent(EventNames.OnMove);
        var blocks = SlotManager.Instance.CompletedBlocks;
        var c = blocks.Count;
        var money = SlotManager.Instance.moneyPerSlot * c;
        if (moneyText is not null)
        {
            moneyText.Value = money.ToString(CultureInfo.CurrentCulture);
        }

        moneySeq.Kill();
        if (moneyParent is { } badge)
        {
            moneySeq = World.Tweens.CreateSequence()
                .Append(badge.ScaleTo(startScale * 1.2f, 0.5f).SetEase(Ease.InOutCubic))
                .Append(badge.ScaleTo(startScale, 0.5f).SetEase(Ease.InOutCubic))
                .SetLoops(-1)
                .SetLink(this);
        }

        seq.Kill();
        seq = World.Tweens.CreateSequence().SetEase(Ease.OutBack).SetLink(this);
        if (canvasGroup is { } group)
        {
            seq.Append(group.FadeTo(1f, 0.25f).From(0f));
        }

        if (levelPanel is { } panel)
        {
            seq.Append(panel.AnchoredMoveYTo(50f, 0.4f));
        }

        if (blockPrefab is not null)
        {
            for (var i = 0; i < c; i++)
            {
                var tile = blockPrefab.Instantiate(blockParent);
                if (tile.GetComponent<Letter>() is { } letter)
                {
                    letter.SetLetter(blocks[i].key);
                    letter.SetColor(blocks[i].Color);
                }

                tile.Transform.LocalScale = Vector3.Zero;
                seq.Insert(TileStep * i, tile.Transform.ScaleTo(1f, TileSeconds).SetEase(Ease.InOutCubic));
            }
        }

        _unpaid = money;
        _payPending = true;
        _paySource = moneyParent?.Position ?? Vector3.Zero;
        seq.AppendCallback(Pay);
    }

    private void Pay()
    {
        if (!_payPending)
        {
            return;
        }

        // Nothing collected still sends its burst, worth 0, so the counter comes forward as for any pay.
        var money = _unpaid;
        _unpaid = 0f;
        _payPending = false;
        MoneyPopper.Instance.Spawn(10, money, _paySource, 250f, Vector3.Zero, true, 0f, true);
    }

    /// <summary>Bound to the continue button: fades this screen out and the word board in.</summary>
    public void Close()
    {
        // A second tap on continue while the screens cross-fade would restart both fades from the start.
        if (_closing)
        {
            return;
        }

        _closing = true;
        canvasPuzzle?.GameObject.SetActive(true);

        // The caption steps aside for this screen only; the word board shows which level it belongs to.
        levelText?.SetActive(true);
        seq.Kill();
        Pay();
        seq = World.Tweens.CreateSequence().SetLink(this);
        if (canvasGroup is { } group)
        {
            seq.Join(group.FadeTo(0f, 0.5f).From(1f));
        }

        if (canvasPuzzle?.GetComponent<CanvasGroup>() is { } puzzleGroup)
        {
            seq.Join(puzzleGroup.FadeTo(1f, 0.5f).From(0f));
        }

        seq.OnComplete(() => GameObject.SetActive(false));
    }

    protected override void OnDestroy()
    {
        seq.Kill();
        moneySeq.Kill();
    }
}

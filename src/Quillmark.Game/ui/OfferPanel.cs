using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>
/// An offer that slides up on "OfferHeart"; its decline button shows only 4 s after the opening, and
/// declining slides the panel away and raises "GameOver".
/// </summary>
public sealed class OfferPanel : Component
{
    /// <summary>Seconds of real time from the opening to the decline button.</summary>
    public const float DeclineDelay = 4f;

    /// <summary>Where the panel waits out of sight.</summary>
    public const float HiddenY = -2500f;

    public Canvas? offerCanvas;
    public RectTransform? panel;
    public Button? noThankButton;

    private Action? _open;
    private Action? _reveal;
    private Tween _revealCall;
    private Tween _slide;

    /// <summary>True from an opening until the panel is closed or hidden.</summary>
    public bool IsOpen { get; private set; }

    protected override void OnEnable()
    {
        _open ??= OpenPanel;
        EventManager.StartListening(EventNames.OfferHeart, _open);
    }

    protected override void OnDisable()
    {
        if (_open is not null)
        {
            EventManager.StopListening(EventNames.OfferHeart, _open);
        }
    }

    public void OpenPanel()
    {
        IsOpen = true;
        SetCanvas(true);

        _slide.Kill();
        if (panel is { } p)
        {
            _slide = p.AnchoredMoveYTo(0f, 0.75f).SetEase(Ease.OutBack).SetLink(this);
        }

        _revealCall.Kill();
        _reveal ??= RevealDecline;
        _revealCall = World.Tweens.DelayedCall(DeclineDelay, _reveal, realTime: true).SetLink(this);
    }

    /// <summary>Bound to the decline button: hides the panel and raises "GameOver".</summary>
    public void ClosePanel()
    {
        if (!IsOpen)
        {
            return;
        }

        HidePanel();
        EventManager.TriggerEvent(EventNames.GameOver);
    }

    /// <summary>Slides the panel away without declining, when the offer was taken.</summary>
    public void HidePanel()
    {
        IsOpen = false;
        SetCanvas(false);

        // A reveal still pending from this opening would put the button on a hidden panel.
        _revealCall.Kill();
        noThankButton?.GameObject.SetActive(false);
        _slide.Kill();
        if (panel is { } p)
        {
            _slide = p.AnchoredMoveYTo(HiddenY, 0.1f).SetLink(this);
        }
    }

    private void SetCanvas(bool on)
    {
        if (offerCanvas is null)
        {
            return;
        }

        offerCanvas.Enabled = on;

        // The canvas may sit on an object of its own; this component's object keeps listening.
        if (offerCanvas.GameObject != GameObject)
        {
            offerCanvas.GameObject.SetActive(on);
        }
    }

    private void RevealDecline()
    {
        if (IsOpen)
        {
            noThankButton?.GameObject.SetActive(true);
        }
    }
}

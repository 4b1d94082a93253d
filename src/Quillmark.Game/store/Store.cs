using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>
/// The store panel that slides up over the game, with its three tabs. Opening and closing are announced
/// on the bus, so a camera entry can frame the contestant while the store is open.
/// </summary>
public sealed class Store : Component
{
    public const float OpenSeconds = 0.75f;
    public const float CloseSeconds = 0.4f;

    /// <summary>The panel's anchored height when slid away below the screen.</summary>
    public const float ClosedHeight = -1750f;

    public RectTransform? storePanel;

    public GameObject? exitButton;

    /// <summary>Shown while the store is open: takes the taps meant for the game behind it.</summary>
    public GameObject? blocker;

    public GameObject? customizationPanel;

    public GameObject? lifeLinesPanel;

    public GameObject? cashPanel;

    /// <summary>The three tab panels, in the order customisation, lifelines, cash; gathered on the first frame.</summary>
    public List<GameObject> panels = [];

    private Tween _slide;

    public bool IsOpen { get; private set; }

    public void OpenStore()
    {
        Slide(0f, OpenSeconds, Ease.OutBack);
        SetShown(exitButton, true);
        SetShown(blocker, true);
        IsOpen = true;
        EventManager.TriggerEvent(EventNames.OnStoreOpened);
    }

    public void CloseStore()
    {
        Slide(ClosedHeight, CloseSeconds, Ease.InBack);
        SetShown(exitButton, false);
        SetShown(blocker, false);
        IsOpen = false;
        EventManager.TriggerEvent(EventNames.OnStoreClosed);
    }

    public void OpenPanel(GameObject panel)
    {
        foreach (var p in panels)
        {
            SetShown(p, ReferenceEquals(p, panel));
        }
    }

    protected override void Start()
    {
        panels.Clear();
        foreach (var panel in new[] { customizationPanel, lifeLinesPanel, cashPanel })
        {
            if (panel is not null)
            {
                panels.Add(panel);
            }
        }
    }

    private void Slide(float height, float seconds, Ease ease)
    {
        if (!Alive.Is(storePanel))
        {
            return;
        }

        _slide.Kill();
        _slide = storePanel.AnchoredMoveYTo(height, seconds).SetEase(ease).SetLink(this);
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (Alive.Is(target))
        {
            target.SetActive(shown);
        }
    }
}

using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>
/// Gives the ended word board the look of its outcome: a won board its title in gold and a happy
/// face; a lost one its own title, a sombre panel and the sad face, so it never reads as a win.
/// </summary>
public sealed class BoardEndLook : Component
{
    public const string WonTitle = "WELL DONE!";
    public const string LostTitle = "OUT OF TRIES";

    public AttemptDisplay? board;

    public Text? title;

    /// <summary>The titles, authored in the player's language.</summary>
    public string wonTitle = WonTitle;

    public string lostTitle = LostTitle;

    public Image? panel;

    /// <summary>Shown when the board is won; hidden before.</summary>
    public GameObject? happyFace;

    /// <summary>Shown when the board is lost; hidden before.</summary>
    public GameObject? sadFace;

    /// <summary>What only matters while the board is played (progress bar, crosses): hidden when it ends.</summary>
    public List<GameObject> hideOnEnd = [];

    public Color wonColor = new(1f, 0.8f, 0.2f);

    public Color lostColor = new(1f, 0.42f, 0.4f);

    public Color lostPanel = new(0.2f, 0.13f, 0.2f);

    private Action<bool>? _onEnded;

    protected override void OnEnable()
    {
        _onEnded ??= Show;
        board?.OnBoardEnded.AddListener(_onEnded);
    }

    protected override void OnDisable() => board?.OnBoardEnded.RemoveListener(_onEnded!);

    private void Show(bool won)
    {
        foreach (var o in hideOnEnd)
        {
            if (Alive.Is(o))
            {
                o.SetActive(false);
            }
        }

        if (Alive.Is(title))
        {
            title.Value = won ? wonTitle : lostTitle;
            title.Color = won ? wonColor : lostColor;
            title.GameObject.SetActive(true);
        }

        if (!won && Alive.Is(panel))
        {
            panel.ColorTo(lostPanel, 0.4f).SetLink(this);
        }

        happyFace?.SetActive(won);
        sadFace?.SetActive(!won);
        if (!won)
        {
            EventManager.TriggerEvent(EventNames.OnEmotionChange, "Sad");
        }
    }
}

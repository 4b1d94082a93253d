using System.Numerics;
using System.Text;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;
using QuillmarkGame.LevelSystem;

/// <summary>
/// The word board: lays out one key and one cell per collected letter, checks each full row against
/// the answers, pays for found words, counts wrong ones with crosses, and ends won or lost.
/// </summary>
public sealed partial class AttemptDisplay : Component
{
    public const string TryAgainText = "TRY AGAIN";
    public const string AlreadyFoundText = "ALREADY FOUND";

    private const float LabelSeconds = 0.5f;

    /// <summary>How long a refused row stands, shaking, before its cells clear.</summary>
    private const float RefusedRowSeconds = 0.3f;
    private static readonly Color CrossRed = new(1f, 0f, 0f, 1f);

    public int maxAttempts = 3;
    public float hintCost = 125f;
    public float moneyPerCorrectGuess = 100f;

    /// <summary>Look of a word when it is found: scale, spacing and size are copied from it; never written.</summary>
    public Text? displayText;

    public Slider? correctAttemptSlider;
    public Button? submitButton;
    public GameObject? nextLevelButton;
    public Transform? attemptsParent;
    public Transform? inputsParent;
    public Transform? letterDisplayParent;
    public Transform? linesParent;
    public Template? textPrefab;
    public Template? inputPrefab;
    public Template? letterDisplayPrefab;
    public Template? linePrefab;

    /// <summary>Answers not found yet, in authored order, upper case.</summary>
    public List<string> strings = [];

    public List<Image> crosses = [];

    /// <summary>Slots of the found-word list; slot 0 takes the newest word, a slot's y scale is its word's alpha.</summary>
    public List<RectTransform> attemptsRect = [];

    public List<LetterDisplay> letterDisplays = [];
    public List<AttemptInputButton> inputButtons = [];
    public int failCount;

    /// <summary>Found-word labels on screen, newest first.</summary>
    public List<Text> attempts = [];

    public List<ParticleEffect> confetties = [];
    public GameObject? buttonHint;
    public GameObject? buttonSkip;
    public Text? textDescription;
    public Text? textFinally;
    public Image? panelBG;
    public List<Color> bgColors = [];
    public GameObject? buttonRefresh;

    /// <summary>Offered when the last cross would end the board; none ends it at once.</summary>
    public SecondChance? secondChance;

    /// <summary>Raised with <see cref="TryAgainText"/> or <see cref="AlreadyFoundText"/> while a refused row still stands in its cells.</summary>
    public readonly GameEvent<string> OnWrongWord = new();

    /// <summary>Raised once when the board ends: true when every word was found.</summary>
    public readonly GameEvent<bool> OnBoardEnded = new();

    private readonly HashSet<string> _found = new(StringComparer.Ordinal);
    public const string DefaultResultTemplate = "YOU FOUND *count* WORDS";
    public const string DefaultResultTemplateOne = "YOU FOUND *count* WORD";

    /// <summary>The line shown when the board ends; "*count*" stands for the words found. Authored in the player's language.</summary>
    public string resultTemplate = DefaultResultTemplate;

    /// <summary>The same line for exactly one word found.</summary>
    public string resultTemplateOne = DefaultResultTemplateOne;

    /// <summary>What a refused row says, authored in the player's language.</summary>
    public string tryAgainText = TryAgainText;

    /// <summary>What a row that repeats a found word says.</summary>
    public string alreadyFoundText = AlreadyFoundText;

    private readonly List<Sequence> _labelMotion = [];
    private readonly List<int> _order = [];
    private readonly StringBuilder _attempt = new();
    private Tween _sliderTween;
    private Sequence _crossMotion;
    private int _answerCount;
    private readonly List<Color> _crossIdle = [];
    private bool _ended;
    private Tween _clearRefusedRow;
    private Action? _shuffle;

    // Waiting for the answer to a second-chance offer: nothing counts until it comes.
    private bool _onHold;

    /// <summary>Words found so far; none before the board has laid itself out (the answers are counted then).</summary>
    public int FoundCount => Math.Max(0, _answerCount - strings.Count);

    /// <summary>Raised once a submitted row has counted as a found word.</summary>
    public GameEvent OnWordFound { get; } = new();

    /// <summary>Raised once a submitted row has counted as a wrong attempt.</summary>
    public GameEvent OnWordMissed { get; } = new();

    /// <summary>True once the board has been won or lost.</summary>
    public bool HasEnded => _ended;

    protected override void Start()
    {
        if (panelBG is not null && bgColors.Count > 0)
        {
            panelBG.Color = bgColors[World.Random.Range(0, bgColors.Count)];
        }

        EventManager.TriggerEvent(EventNames.OnPuzzle);
        var blocks = SlotManager.Instance.CompletedBlocks;
        foreach (var block in blocks)
        {
            if (inputPrefab is not null)
            {
                var input = World.Pool.Get(inputPrefab, inputsParent).GetComponent<AttemptInputButton>();
                if (input is not null)
                {
                    input.key = block.key;
                    input.attemptDisplay = this;
                    inputButtons.Add(input);
                }
            }

            if (letterDisplayPrefab is not null && World.Pool.Get(letterDisplayPrefab, letterDisplayParent).GetComponent<LetterDisplay>() is { } cell)
            {
                letterDisplays.Add(cell);
            }
        }

        if (linePrefab is not null)
        {
            for (var i = 0; i < strings.Count - 1; i++)
            {
                linePrefab.Instantiate(linesParent);
            }
        }

        foreach (var cell in letterDisplays)
        {
            cell.OnClicked.AddListener(OnLetterClicked);
        }

        _answerCount = strings.Count;
        foreach (var cross in crosses)
        {
            _crossIdle.Add(cross is null ? Color.White : cross.Color);
        }

        if (correctAttemptSlider is not null)
        {
            correctAttemptSlider.MinValue = 0f;
            correctAttemptSlider.MaxValue = strings.Count;
            correctAttemptSlider.Value = 0f;
        }
    }

    /// <summary>Checks the row against the answers.</summary>
    public void AddAttempt()
    {
        if (strings.Count == 0)
        {
            SetSubmit(false);
            return;
        }

        // Lost: the cells keep their keys and the submit button stays up, but nothing more may count.
        if (_ended || _onHold)
        {
            return;
        }

        // A second tap on submit while a refused row stands only clears it: the emptied row is no attempt.
        if (_clearRefusedRow.IsActive)
        {
            ShuffleInputButtons();
            return;
        }

        var attempt = FormAttempt();
        var index = strings.IndexOf(attempt);
        if (index < 0)
        {
            WrongAttempt(attempt);
            OnWordMissed.Invoke();
            return;
        }

        strings.RemoveAt(index);
        _found.Add(attempt);
        var p = RowCentre();
        AddFoundWord(attempt, p);
        foreach (var cell in letterDisplays)
        {
            cell.Clear();
        }

        if (correctAttemptSlider is { } slider)
        {
            // Aim at the count itself: stepping "current + 1" from a bar still moving would land between words.
            _sliderTween.Kill();
            _sliderTween = slider.ValueTo(FoundCount, 0.25f);
        }

        MoneyPopper.Instance.Spawn(3, moneyPerCorrectGuess, p, 250f, Vector3.Zero, true, 0f, true);
        SetSubmit(false);
        if (strings.Count == 0)
        {
            World.Log.Write("Game Finished");
            EndBoard(won: true);
        }

        OnWordFound.Invoke();
    }

    public void Skip() => LevelManager.Instance.NextLevel();

    public void NextLevel() => LevelManager.Instance.NextLevel();

    protected override void OnDestroy()
    {
        foreach (var cell in letterDisplays)
        {
            if (Alive.Is(cell))
            {
                cell.OnClicked.RemoveListener(OnLetterClicked);
            }
        }
    }
}

using System.Globalization;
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
public sealed class AttemptDisplay : Component
{
    private const float LabelSeconds = 0.5f;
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

    private readonly List<Sequence> _labelMotion = [];
    private readonly List<int> _order = [];
    private readonly StringBuilder _attempt = new();
    private Tween _sliderTween;
    private int _answerCount;
    private bool _ended;

    /// <summary>Words found so far; none before the board has laid itself out (the answers are counted then).</summary>
    public int FoundCount => Math.Max(0, _answerCount - strings.Count);

    /// <summary>Raised once a submitted row has counted as a found word.</summary>
    public GameEvent OnWordFound { get; } = new();

    /// <summary>Raised once a submitted row has counted as a wrong attempt.</summary>
    public GameEvent OnWordMissed { get; } = new();

    /// <summary>Raised once when the board ends, won or lost.</summary>
    public GameEvent OnBoardEnded { get; } = new();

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
        if (correctAttemptSlider is not null)
        {
            correctAttemptSlider.MinValue = 0f;
            correctAttemptSlider.MaxValue = strings.Count;
            correctAttemptSlider.Value = 0f;
        }
    }

    /// <summary>Places <paramref name="input"/> in the first empty cell.</summary>
    public void AddLetter(AttemptInputButton input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // A second tap on a key whose graphic is still on its way to a cell would stand it in two cells,
        // and the word would use its letter twice.
        if (_ended || IsPlaced(input))
        {
            return;
        }

        var cell = FirstEmptyCell(out _);
        if (cell is not null)
        {
            cell.active = input;
            MoveTo(input, cell);
        }

        UpdateSubmit();
    }

    /// <summary>Takes back the letters of <paramref name="letterDisplay"/> and every later cell.</summary>
    public void OnLetterClicked(LetterDisplay letterDisplay)
    {
        var from = letterDisplays.IndexOf(letterDisplay);
        if (_ended || from < 0)
        {
            return;
        }

        for (var i = from; i < letterDisplays.Count; i++)
        {
            var cell = letterDisplays[i];
            if (Alive.Is(cell.active))
            {
                cell.active.ResetGraphics();
            }

            cell.Clear();
        }

        SetSubmit(false);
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
        if (_ended)
        {
            return;
        }

        var attempt = FormAttempt();
        var index = strings.IndexOf(attempt);
        if (index < 0)
        {
            WrongAttempt();
            OnWordMissed.Invoke();
            return;
        }

        strings.RemoveAt(index);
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

    /// <summary>Empties the cells and moves every key to another key's place.</summary>
    public void ShuffleInputButtons()
    {
        if (_ended)
        {
            return;
        }

        EventManager.TriggerEvent(EventNames.OnShuffle);
        foreach (var cell in letterDisplays)
        {
            if (Alive.Is(cell.active))
            {
                cell.active.ResetGraphics();
            }

            cell.Clear();
        }

        SetSubmit(false);
        var n = inputButtons.Count;
        _order.Clear();
        for (var i = 0; i < n; i++)
        {
            _order.Add(i);
        }

        if (n >= 3)
        {
            _order.Shuffle();
        }
        else
        {
            _order.Reverse();
        }

        // Every target place is read inside ChangeIndex before any key node moves (nodes move when their motion ends).
        for (var i = 0; i < n; i++)
        {
            inputButtons[i].ChangeIndex(inputButtons[_order[i]], _order[i]);
        }
    }

    /// <summary>Places one letter of the first remaining answer in the first empty cell, for money, with a key not yet in a cell.</summary>
    public void GiveHint()
    {
        if (_ended || SaveData.Money < hintCost)
        {
            return;
        }

        EventManager.TriggerEvent(EventNames.OnHint);
        var cell = FirstEmptyCell(out var j);
        if (cell is not null && strings.Count > 0 && j < strings[0].Length)
        {
            var wanted = char.ToUpper(strings[0][j], CultureInfo.CurrentCulture);
            var input = FindKey(wanted);
            if (input is not null)
            {
                SaveData.Money -= hintCost;
                cell.active = input;
                MoveTo(input, cell);
            }
        }

        UpdateSubmit();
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

    private void WrongAttempt()
    {
        failCount++;
        var k = failCount - 1;
        if (k < crosses.Count && crosses[k] is { } cross)
        {
            World.Tweens.CreateSequence()
                .Append(cross.ColorTo(CrossRed, 0.5f))
                .Join(cross.Transform.ScaleTo(1.5f, 0.25f))
                .SetEase(Ease.OutBack)
                .SetLink(this)
                .OnComplete(ScaleBackLastCross);
        }

        if (failCount < maxAttempts)
        {
            ShuffleInputButtons();
            World.Log.Write("Try Again");
            return;
        }

        EndBoard(won: false);
        World.Log.Write("Game Over");
    }

    private void ScaleBackLastCross()
    {
        // Read now, not when scheduled: a later wrong attempt may have moved on to the next cross.
        var k = failCount - 1;
        if (k < 0 || k >= crosses.Count || !Alive.Is(crosses[k]))
        {
            return;
        }

        crosses[k].Transform.ScaleTo(1f, 0.25f);
    }

    private void AddFoundWord(string word, Vector3 p)
    {
        if (textPrefab is null || attemptsRect.Count == 0)
        {
            return;
        }

        if (attempts.Count >= attemptsRect.Count)
        {
            var oldest = attempts.Pop();
            _labelMotion.Pop().Kill();
            if (Alive.Is(oldest))
            {
                oldest.FadeTo(0f, LabelSeconds).OnComplete(() => oldest.Color = oldest.Color.WithAlpha(1f));
                World.Pool.Return(oldest.GameObject, LabelSeconds);
            }
        }

        var copy = World.Pool.Get(textPrefab, attemptsParent);
        var label = copy.GetComponentInChildren<Text>();
        if (label is null)
        {
            World.Pool.Return(copy);
            return;
        }

        label.Value = word;
        copy.Transform.Position = p;
        if (displayText is not null)
        {
            label.Transform.LocalScale = displayText.Transform.LocalScale;
            label.CharacterSpacing = displayText.CharacterSpacing;
            if (label.RectTransform is { } lr && displayText.RectTransform is { } dr)
            {
                lr.SizeDelta = dr.SizeDelta;
            }
        }

        attempts.Insert(0, label);
        _labelMotion.Insert(0, default);
        for (var i = 0; i < attempts.Count; i++)
        {
            _labelMotion[i].Kill();
            _labelMotion[i] = MoveLabel(attempts[i], attemptsRect[i]);
        }
    }

    private Sequence MoveLabel(Text label, RectTransform slot)
    {
        var t = label.Transform;
        var seq = World.Tweens.CreateSequence().SetLink(label)
            .Join(t.MoveTo(slot.Position, LabelSeconds))
            .Join(t.ScaleTo(slot.LocalScale, LabelSeconds))
            .Join(label.SpacingTo(0f, LabelSeconds))
            .Join(label.FadeTo(slot.LocalScale.Y, LabelSeconds));
        if (label.RectTransform is { } lr && displayText?.RectTransform is { } dr)
        {
            seq.Join(lr.SizeTo(dr.SizeDelta, LabelSeconds));
        }

        return seq;
    }

    private void EndBoard(bool won)
    {
        _ended = true;
        nextLevelButton?.SetActive(true);
        if (won)
        {
            foreach (var confetti in confetties)
            {
                if (Alive.Is(confetti))
                {
                    confetti.Play();
                }
            }
        }

        textDescription?.GameObject.SetActive(false);
        if (textFinally is not null)
        {
            textFinally.GameObject.SetActive(true);
            textFinally.Value = ResultLine(FoundCount);
        }

        OnBoardEnded.Invoke();

        Shrink(buttonHint);
        Shrink(buttonSkip);
        Shrink(buttonRefresh);
        inputsParent?.GameObject.SetActive(false);
    }

    /// <summary>The line shown when the board ends; the count is written as a float in its shortest form.</summary>
    public static string ResultLine(float found) =>
        "YOU FOUND " + found.ToString(CultureInfo.CurrentCulture) + " WORD";

    private void Shrink(GameObject? button)
    {
        if (button is null)
        {
            return;
        }

        button.Transform.ScaleTo(0f, 0.5f);
    }

    private string FormAttempt()
    {
        _attempt.Clear();
        foreach (var cell in letterDisplays)
        {
            if (Alive.Is(cell.active))
            {
                _attempt.Append(cell.active.key.ToUpper(CultureInfo.CurrentCulture));
            }
        }

        return _attempt.ToString();
    }

    private Vector3 RowCentre()
    {
        if (letterDisplays.Count == 0)
        {
            return Vector3.Zero;
        }

        var sum = Vector3.Zero;
        foreach (var cell in letterDisplays)
        {
            sum += (cell.textTransform ?? cell.Transform).Position;
        }

        return sum / letterDisplays.Count;
    }

    private LetterDisplay? FirstEmptyCell(out int index)
    {
        for (index = 0; index < letterDisplays.Count; index++)
        {
            if (!Alive.Is(letterDisplays[index].active))
            {
                return letterDisplays[index];
            }
        }

        return null;
    }

    /// <summary>The first key carrying <paramref name="upper"/> that stands in no cell yet.</summary>
    private AttemptInputButton? FindKey(char upper)
    {
        foreach (var input in inputButtons)
        {
            if (input.key.Length == 1 && char.ToUpper(input.key[0], CultureInfo.CurrentCulture) == upper && !IsPlaced(input))
            {
                return input;
            }
        }

        return null;
    }

    private bool IsPlaced(AttemptInputButton input)
    {
        foreach (var cell in letterDisplays)
        {
            if (ReferenceEquals(cell.active, input))
            {
                return true;
            }
        }

        return false;
    }

    private static void MoveTo(AttemptInputButton input, LetterDisplay cell) =>
        input.LerpGraphics(cell.textTransform ?? cell.Transform);

    private void UpdateSubmit()
    {
        var full = true;
        foreach (var cell in letterDisplays)
        {
            full &= Alive.Is(cell.active);
        }

        SetSubmit(full);
    }

    private void SetSubmit(bool interactable)
    {
        if (submitButton is not null)
        {
            submitButton.Interactable = interactable;
        }
    }
}

using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.SelfPlay;

/// <summary>
/// The interface taps a player makes after the block board: continue on the result screen (or take the plain reward after a pencil level), then each
/// remaining answer key by key and submit (one deliberate wrong word on some levels), then next level.
/// </summary>
public sealed class InterfaceSteps
{
    private const string ContinueButton = "Continue";

    // The reward screen's plain payment, so a run's money stays predictable.
    private const string DeclineButton = "NoThanks";
    private const string BonusCloseButton = "BonusClose";

    private readonly List<Button> _buttons = [];
    private readonly Queue<AttemptInputButton> _keys = new();
    private readonly Queue<string> _words = new();
    private AttemptDisplay? _board;
    private GameWorld? _world;
    private bool _submitNext;

    /// <summary>Whether this level's board gets one wrong word before the answers.</summary>
    public Func<int, bool> TriesWrongWord { get; set; } = level => level % 4 == 2;

    /// <summary>The bonus pop-up's close button while the pop-up is up: self-play turns the bonus down, so its money stays predictable.</summary>
    public RectTransform? Interruption(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        return FindButton(world, BonusCloseButton);
    }

    public RectTransform? Next(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        var board = world.FindFirst<AttemptDisplay>();
        if (board is null)
        {
            return FindButton(world, DeclineButton) ?? FindButton(world, ContinueButton);
        }

        if (board != _board)
        {
            Begin(board);
        }

        if (board.HasEnded)
        {
            return board.nextLevelButton is { ActiveInHierarchy: true } next ? Ready(next.GetComponent<Button>()) : null;
        }

        if (_keys.Count > 0)
        {
            var key = _keys.Peek();
            var target = Ready(key.GetComponent<Button>()) ?? (key.GetComponent<Button>() is null ? Visible(key.GameObject.RectTransform) : null);
            if (target is not null)
            {
                _keys.Dequeue();
            }

            return target;
        }

        if (_submitNext)
        {
            var submit = Ready(board.submitButton);
            if (submit is not null)
            {
                _submitNext = false;
            }

            return submit;
        }

        if (_words.Count == 0)
        {
            foreach (var word in board.strings)
            {
                _words.Enqueue(word);
            }

            if (_words.Count == 0)
            {
                return null;
            }
        }

        Spell(board, _words.Dequeue());
        return null;
    }

    private void Begin(AttemptDisplay board)
    {
        _board = board;
        _keys.Clear();
        _words.Clear();
        _submitNext = false;
        if (TriesWrongWord(SaveData.CurrentLevel) && WrongWord(board) is { } wrong)
        {
            _words.Enqueue(wrong);
        }

        foreach (var word in board.strings)
        {
            _words.Enqueue(word);
        }
    }

    private void Spell(AttemptDisplay board, string word)
    {
        var used = new HashSet<AttemptInputButton>();
        foreach (var ch in word)
        {
            var key = board.inputButtons.Find(k => !used.Contains(k) && k.key.Length == 1 && k.key[0] == ch);
            if (key is null)
            {
                _keys.Clear();
                return;
            }

            used.Add(key);
            _keys.Enqueue(key);
        }

        _submitNext = true;
    }

    // The collected letters in an order that is not an answer, when there is one.
    private static string? WrongWord(AttemptDisplay board)
    {
        var letters = new char[board.inputButtons.Count];
        for (var i = 0; i < letters.Length; i++)
        {
            letters[i] = board.inputButtons[i].key.Length == 1 ? board.inputButtons[i].key[0] : '?';
        }

        for (var shift = 0; shift < letters.Length; shift++)
        {
            var candidate = string.Create(letters.Length, (letters, shift), static (span, s) =>
            {
                for (var i = 0; i < span.Length; i++)
                {
                    span[i] = s.letters[(i + s.shift) % s.letters.Length];
                }
            });
            if (!board.strings.Contains(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private RectTransform? FindButton(GameWorld world, string name)
    {
        _buttons.Clear();
        world.FindAll(_buttons);
        foreach (var b in _buttons)
        {
            if (b.GameObject.Name == name && Ready(b) is { } rt)
            {
                return rt;
            }
        }

        return null;
    }

    private RectTransform? Ready(Button? button) =>
        button is { IsActiveAndEnabled: true, AcceptsClicks: true } ? Visible(button.GameObject.RectTransform) : null;

    // Only what a tap would really reach: nothing fading over it, nothing still sliding in.
    private RectTransform? Visible(RectTransform? rt)
    {
        if (rt is null || _world is null || !rt.GameObject.ActiveInHierarchy || !CanvasGroup.AllowsTaps(rt, needInteractable: true))
        {
            return null;
        }

        var (x, y, w, h) = rt.WorldBounds();
        var centre = new System.Numerics.Vector2(x + (w / 2f), y + (h / 2f));

        // A button still below the edge (a panel sliding up) is out of a player's reach, though a hit test finds it.
        if (centre.X < 0f || centre.Y < 0f || centre.X > _world.Screen.Width || centre.Y > _world.Screen.Height)
        {
            return null;
        }

        var hit = _world.InterfaceObjectAt(centre);
        return hit is not null && hit.Transform.IsChildOf(rt) ? rt : null;
    }
}

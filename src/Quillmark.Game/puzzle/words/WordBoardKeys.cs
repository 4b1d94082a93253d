using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.Input;

/// <summary>
/// Typing on the word board: a letter taps the first key of that letter (from the left) not yet in a
/// cell, Backspace taps the last filled cell, which takes its letter back. Submit, hint, shuffle and
/// skip have key shortcuts of their own on their buttons.
/// </summary>
public sealed class WordBoardKeys : Component, IKeyHandler
{
    public AttemptDisplay? board;

    private int _order;

    public int KeyOrder => _order;

    public bool OnKey(KeyPress press)
    {
        if (!Alive.Is(board) || board.HasEnded || World.Time.Paused)
        {
            return false;
        }

        return press.Key switch
        {
            Key.Letter => TypeLetter(press.Letter),
            Key.Backspace => TakeBack(),
            _ => false,
        };
    }

    protected override void OnEnable()
    {
        board ??= GetComponent<AttemptDisplay>();
        _order = KeyOrders.Of(this);
        World.Keys.Add(this);
    }

    protected override void OnDisable() => World.Keys.Remove(this);

    private bool TypeLetter(char letter)
    {
        var wanted = char.ToUpper(letter, CultureInfo.CurrentCulture).ToString();
        AttemptInputButton? best = null;
        var bestX = float.MaxValue;
        foreach (var key in board!.inputButtons)
        {
            if (!Alive.Is(key) || !key.IsActiveAndEnabled || IsPlaced(key)
                || !string.Equals(key.key.ToUpper(CultureInfo.CurrentCulture), wanted, StringComparison.Ordinal))
            {
                continue;
            }

            var x = TapPoint.Of(key.GameObject)?.X ?? float.MaxValue;
            if (x < bestX)
            {
                best = key;
                bestX = x;
            }
        }

        return best is not null && TapPoint.Tap(best.GameObject);
    }

    private bool TakeBack()
    {
        var cells = board!.letterDisplays;
        for (var i = cells.Count - 1; i >= 0; i--)
        {
            if (Alive.Is(cells[i]) && Alive.Is(cells[i].active))
            {
                return TapPoint.Tap(cells[i].GameObject);
            }
        }

        return false;
    }

    private bool IsPlaced(AttemptInputButton key)
    {
        foreach (var cell in board!.letterDisplays)
        {
            if (ReferenceEquals(cell.active, key))
            {
                return true;
            }
        }

        return false;
    }
}

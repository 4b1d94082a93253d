using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmark.Engine;
using QuillmarkGame.EventSystem;

// The keys and the hint: placing and taking back letters, shuffling, the paid hint and the submit button.
public sealed partial class AttemptDisplay
{
    /// <summary>Places <paramref name="input"/> in the first empty cell.</summary>
    public void AddLetter(AttemptInputButton input)
    {
        ArgumentNullException.ThrowIfNull(input);
        ClearRefusedRowNow();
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
        ClearRefusedRowNow();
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

    /// <summary>Empties the cells and moves every key to another key's place.</summary>
    public void ShuffleInputButtons()
    {
        _clearRefusedRow.Kill();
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

        // Every target place is read inside ChangeIndex before any key node moves (nodes move when their motion ends);
        // keys still travelling from a shuffle before take their places first, so no two read the same place.
        foreach (var key in inputButtons)
        {
            key.Settle();
        }

        for (var i = 0; i < n; i++)
        {
            inputButtons[i].ChangeIndex(inputButtons[_order[i]], _order[i]);
        }
    }

    /// <summary>Places one letter of the first remaining answer in the first empty cell, for money, with a key not yet in a cell.</summary>
    public void GiveHint()
    {
        ClearRefusedRowNow();
        if (_ended || SaveData.Money < hintCost)
        {
            return;
        }

        EventManager.TriggerEvent(EventNames.OnHint);
        if (FindHintLetter(out var cell, out var input))
        {
            SaveData.Money -= hintCost;
            cell.active = input;
            MoveTo(input, cell);
        }

        UpdateSubmit();
    }

    /// <summary>Places the letter a hint would, for nothing; false, with nothing changed, when no letter can be placed.</summary>
    public bool Reveal()
    {
        if (_ended || !FindHintLetter(out var cell, out var input))
        {
            return false;
        }

        EventManager.TriggerEvent(EventNames.OnHint);
        cell.active = input;
        MoveTo(input, cell);
        UpdateSubmit();
        return true;
    }

    // The first empty cell and the first free key carrying the first remaining answer's letter there.
    private bool FindHintLetter([NotNullWhen(true)] out LetterDisplay? cell, [NotNullWhen(true)] out AttemptInputButton? input)
    {
        input = null;
        cell = FirstEmptyCell(out var j);
        if (cell is not null && strings.Count > 0 && j < strings[0].Length)
        {
            input = FindKey(char.ToUpperInvariant(strings[0][j]));
        }

        return cell is not null && input is not null;
    }

    private string FormAttempt()
    {
        _attempt.Clear();
        foreach (var cell in letterDisplays)
        {
            if (Alive.Is(cell.active))
            {
                // Answers are English and compared exactly: a Turkish device must not turn an i into İ.
                _attempt.Append(cell.active.key.ToUpperInvariant());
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
            if (input.key.Length == 1 && char.ToUpperInvariant(input.key[0]) == upper && !IsPlaced(input))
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

    /// <summary>Input while a refused row still stands clears the row first, as its wait would have.</summary>
    private void ClearRefusedRowNow()
    {
        if (_clearRefusedRow.IsActive)
        {
            ShuffleInputButtons();
        }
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

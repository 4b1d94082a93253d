using Quillmark.Engine;

/// <summary>
/// Plays the opening moves of a word board by itself (one word found, two letters placed) so that the
/// demo scene shows the board mid-game.
/// </summary>
public sealed class WordBoardDemoScript : Component
{
    public AttemptDisplay? board;

    /// <summary>The word to find first; must be one of the board's answers.</summary>
    public string found = string.Empty;

    /// <summary>Letters then placed in the cells.</summary>
    public string placed = string.Empty;

    /// <summary>After the first word, finds every other answer too, so the board ends won.</summary>
    public bool findAll;

    /// <summary>A word that is no answer, submitted <see cref="misses"/> times after the first word.</summary>
    public string wrong = string.Empty;

    public int misses;

    private int _frame;

    protected override void Update()
    {
        if (board is null)
        {
            return;
        }

        // Frame 1 sets the board up and lays out its rows; play from the frame after.
        _frame++;
        if (_frame == 2)
        {
            Place(found);
            board.AddAttempt();
            while (findAll && board.strings.Count > 0 && !board.HasEnded)
            {
                Place(board.strings[0]);
                board.AddAttempt();
            }

            for (var i = 0; i < misses && !board.HasEnded; i++)
            {
                Place(wrong);
                board.AddAttempt();
            }
        }
        else if (_frame == 3 && misses == 0)
        {
            Place(placed);
        }
    }

    private void Place(string letters)
    {
        var used = new HashSet<AttemptInputButton>();
        foreach (var ch in letters)
        {
            var key = board!.inputButtons.Find(k => string.Equals(k.key, ch.ToString(), StringComparison.OrdinalIgnoreCase) && used.Add(k));
            if (key is not null)
            {
                board.AddLetter(key);
            }
        }
    }
}

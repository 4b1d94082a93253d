using Quillmark.Engine;

/// <summary>Grades a row of number-clue cells on their first frame: each gets the same target, its own guess and state.</summary>
public sealed class CluesDemoScript : Component
{
    public List<Output> cells = [];
    public int target = 7;

    /// <summary>Per cell: the guess shown (<see cref="Output.Reset"/> for an empty cell) and the state it is coloured by.</summary>
    public List<(int Guess, int State)> grades = [];

    protected override void Start()
    {
        for (var i = 0; i < cells.Count && i < grades.Count; i++)
        {
            var cell = cells[i];
            cell.SetValue(target);
            cell.SetGuess(grades[i].Guess);
            cell.SetBGColor(grades[i].State);
        }
    }
}

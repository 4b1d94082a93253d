namespace Quillmark.Levels;

/// <summary>The solver's answer for a layout.</summary>
/// <param name="Outcome">Whether a solution exists (or the search gave up).</param>
/// <param name="Moves">A shortest list of transfers when solved; empty otherwise.</param>
/// <param name="StatesVisited">Distinct layouts the search reached.</param>
/// <param name="CompletedKeys">The key of each slot completed along <paramref name="Moves"/>, in completion order.</param>
public sealed record LevelSolution(
    SolveOutcome Outcome,
    IReadOnlyList<SlotMove> Moves,
    int StatesVisited,
    IReadOnlyList<string> CompletedKeys)
{
    public bool IsSolved => Outcome == SolveOutcome.Solved;

    /// <summary>Number of transfers; each is two taps.</summary>
    public int MoveCount => Moves.Count;

    /// <summary>The slot taps a player makes, in order: source then destination of each transfer.</summary>
    public IReadOnlyList<int> Taps => Moves.SelectMany(move => new[] { move.From, move.To }).ToList();
}

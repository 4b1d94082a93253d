namespace Quillmark.Levels;

/// <summary>The pencil solver's answer for a level.</summary>
/// <param name="Outcome">Whether a solution exists (or the search gave up).</param>
/// <param name="Moves">A shortest list of moves when solved; empty otherwise.</param>
/// <param name="StatesVisited">Distinct holder states the search reached.</param>
public sealed record PencilSolution(SolveOutcome Outcome, IReadOnlyList<HolderMove> Moves, int StatesVisited)
{
    public bool IsSolved => Outcome == SolveOutcome.Solved;

    public int MoveCount => Moves.Count;

    /// <summary>The holder taps a player makes, in order: source then destination of each move.</summary>
    public IReadOnlyList<int> Taps => Moves.SelectMany(move => new[] { move.From, move.To }).ToList();
}

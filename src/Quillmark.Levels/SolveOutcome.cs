namespace Quillmark.Levels;

public enum SolveOutcome
{
    /// <summary>A shortest solution was found.</summary>
    Solved,

    /// <summary>Every reachable layout was searched and none finishes the level.</summary>
    Unsolvable,

    /// <summary>The search stopped at its state limit before deciding.</summary>
    SearchLimitReached,
}

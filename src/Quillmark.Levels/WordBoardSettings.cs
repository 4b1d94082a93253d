namespace Quillmark.Levels;

/// <summary>The word board's authored numbers; a level file overrides any of them.</summary>
/// <param name="MaxAttempts">Wrong words allowed before the board is lost (one cross each).</param>
/// <param name="HintCost">Money needed for, and charged by, a hint.</param>
/// <param name="MoneyPerCorrectGuess">Money paid per found word.</param>
public sealed record WordBoardSettings(int MaxAttempts = 3, float HintCost = 125, float MoneyPerCorrectGuess = 100)
{
    public static WordBoardSettings Default { get; } = new();
}

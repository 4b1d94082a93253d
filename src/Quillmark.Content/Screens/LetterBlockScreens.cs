using Quillmark.Content.Words;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Screens;

/// <summary>The screens of a letter-block level after its block half: result screen, then word board.</summary>
public static class LetterBlockScreens
{
    /// <summary>Builds both, hidden; "OnGameFinished" opens the result screen, whose continue button opens the board.</summary>
    public static (CanvasEnd Result, AttemptDisplay Board) Build(IReadOnlyList<string> answers, GameObject? levelText = null, int maxAttempts = 3)
    {
        var board = WordBoardScreen.Build(answers, maxAttempts);
        var result = ResultScreen.Build(board.GetComponent<Canvas>()!, levelText);
        return (result, board);
    }
}

using Quillmark.Content.Puzzle.Words;
using Quillmark.Content.Ui;
using Quillmark.Engine;
using Quillmark.Engine.UI;
using Quillmark.Levels;

namespace Quillmark.Content.Scenes;

/// <summary>The screens of a letter-block level after its block half: result screen, then word board.</summary>
public static class LetterBlockScreens
{
    /// <summary>Builds both, hidden; "OnGameFinished" opens the result screen, whose continue button opens the board.</summary>
    public static (CanvasEnd Result, AttemptDisplay Board) Build(IReadOnlyList<string> answers, WordBoardSettings? settings = null, GameObject? levelText = null, int extraCrosses = 0)
    {
        var board = WordBoardScreen.Build(answers, settings, extraCrosses: extraCrosses);
        var result = ResultScreen.Build(board.GetComponent<Canvas>()!, levelText);
        return (result, board);
    }

    /// <inheritdoc cref="Build(IReadOnlyList{string}, WordBoardSettings?, GameObject?, int)"/>
    public static (CanvasEnd Result, AttemptDisplay Board) Build(LevelDefinition level, GameObject? levelText = null, int extraCrosses = 0)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Build(level.Answers, level.WordBoard, levelText, extraCrosses);
    }
}

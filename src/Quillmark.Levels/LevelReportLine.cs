namespace Quillmark.Levels;

/// <summary>One level of the report, in play order.</summary>
/// <param name="Scene">The level scene's name.</param>
/// <param name="Kind">The puzzle it plays.</param>
/// <param name="Letters">The letters it yields (letter blocks) or its holders and sets (pencils).</param>
/// <param name="Moves">Shortest solution, in transfers; null when the level did not solve.</param>
/// <param name="States">Layouts the solver explored.</param>
/// <param name="Answers">The word board's answers; empty for a pencil level.</param>
/// <param name="Score">The difficulty score (see <see cref="LevelReport.Score(LevelKind, int, int, int, int)"/>).</param>
public sealed record LevelReportLine(string Scene, LevelKind Kind, string Letters, int? Moves, int States, IReadOnlyList<string> Answers, double Score)
{
    /// <summary>Why the ramp or the letter sets are wrong at this level; empty when nothing is.</summary>
    public IReadOnlyList<string> Flags { get; init; } = [];
}

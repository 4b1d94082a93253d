using Quillmark.Levels;

namespace Quillmark.Desktop;

/// <summary>The level files failed validation; the game refuses to start and prints each problem.</summary>
internal sealed class LevelsInvalidException(IReadOnlyList<LevelProblem> problems)
    : Exception($"{problems.Count} problems in the level files")
{
    public IReadOnlyList<LevelProblem> Problems { get; } = problems;
}

namespace Quillmark.Levels;

/// <summary>What validation found for one pencil level file.</summary>
/// <param name="File">The file as named in problems.</param>
/// <param name="Level">The level, when the file loaded.</param>
/// <param name="Problems">Everything wrong with it; empty when it is fit to play.</param>
/// <param name="Solution">The solver's result, when the level could be searched.</param>
public sealed record PencilLevelCheck(string File, PencilLevelDefinition? Level, IReadOnlyList<LevelProblem> Problems, PencilSolution? Solution)
{
    public bool IsValid => Level is not null && Problems.Count == 0;
}

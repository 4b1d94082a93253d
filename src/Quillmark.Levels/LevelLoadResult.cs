namespace Quillmark.Levels;

/// <summary>The outcome of reading a level file: the level, or the problems that kept it from loading.</summary>
public sealed record LevelLoadResult(LevelDefinition? Level, IReadOnlyList<LevelProblem> Problems)
{
    public bool Succeeded => Level is not null && Problems.Count == 0;
}

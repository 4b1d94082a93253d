namespace Quillmark.Levels;

/// <summary>The outcome of reading a level file: the level, or the problems that kept it from loading.</summary>
/// <param name="Level">The letter-block level, when the file held one.</param>
/// <param name="Problems">What kept the file from loading.</param>
public sealed record LevelLoadResult(LevelDefinition? Level, IReadOnlyList<LevelProblem> Problems)
{
    /// <summary>The pencil level, when the file held one.</summary>
    public PencilLevelDefinition? Pencils { get; init; }

    public bool Succeeded => (Level is not null || Pencils is not null) && Problems.Count == 0;
}

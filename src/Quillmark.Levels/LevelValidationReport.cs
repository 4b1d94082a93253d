namespace Quillmark.Levels;

/// <summary>The result of checking a levels folder: each level, the scene list, and every problem in file order.</summary>
public sealed record LevelValidationReport(SceneList? Scenes, IReadOnlyList<LevelCheck> Levels, IReadOnlyList<LevelProblem> Problems)
{
    /// <summary>The pencil levels of the folder; <see cref="Levels"/> holds the letter-block ones.</summary>
    public IReadOnlyList<PencilLevelCheck> PencilLevels { get; init; } = [];

    /// <summary>The loaded pencil level of a level scene, or null when it is no pencil level or did not load.</summary>
    public PencilLevelDefinition? FindPencilLevel(string sceneName) =>
        PencilLevels.FirstOrDefault(check => check.Level?.Name == sceneName)?.Level;

    public bool IsValid => Problems.Count == 0;

    /// <summary>The loaded level of a level scene, or null when its file is missing or did not load.</summary>
    public LevelDefinition? FindLevel(string sceneName) =>
        Levels.FirstOrDefault(check => check.Level?.Name == sceneName)?.Level;
}

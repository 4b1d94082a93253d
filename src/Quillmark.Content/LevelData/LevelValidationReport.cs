namespace Quillmark.Content.Levels;

/// <summary>The result of checking a levels folder: each level, the scene list, and every problem in file order.</summary>
public sealed record LevelValidationReport(SceneList? Scenes, IReadOnlyList<LevelCheck> Levels, IReadOnlyList<LevelProblem> Problems)
{
    public bool IsValid => Problems.Count == 0;
}

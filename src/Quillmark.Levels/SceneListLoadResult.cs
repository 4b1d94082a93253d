namespace Quillmark.Levels;

/// <summary>The outcome of reading the scene list: the list, or what is wrong with it.</summary>
public sealed record SceneListLoadResult(SceneList? Scenes, IReadOnlyList<LevelProblem> Problems)
{
    public bool Succeeded => Scenes is not null && Problems.Count == 0;
}

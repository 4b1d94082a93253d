namespace Quillmark.Levels;

/// <summary>
/// What the game that plays the levels allows: the scenes it builds in code rather than from a level
/// file, and how many letters its word board has keys for.
/// </summary>
/// <param name="SplashScene">The title card; first in the list, followed directly by the selector.</param>
/// <param name="SelectorScene">The scene that sends the player to the saved level; before every level.</param>
/// <param name="OtherScenes">Further scenes built in code, which come before every level scene.</param>
/// <param name="MaxLetters">Letters a level may yield; more keys than this leave the word board's panel.</param>
public sealed record LevelRules(string SplashScene, string SelectorScene, IReadOnlyList<string> OtherScenes, int MaxLetters)
{
    /// <summary>Every scene name that is not a level, in the order the list holds them.</summary>
    public IEnumerable<string> CodeScenes => OtherScenes.Prepend(SelectorScene).Prepend(SplashScene);

    public bool IsCodeScene(string name) => CodeScenes.Contains(name, StringComparer.Ordinal);

    /// <summary>The names of the colour table; a pencil level may name no other colour.</summary>
    public IReadOnlySet<string> ColourNames { get; init; } = new HashSet<string>(StringComparer.Ordinal);
}

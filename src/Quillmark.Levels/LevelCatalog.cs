using System.Text.RegularExpressions;

namespace Quillmark.Levels;

/// <summary>Where the shipped level data lives and how scene names map to level files.</summary>
public static partial class LevelCatalog
{
    public const string SceneListFileName = "scenes.json";
    public const string SchemaFileName = "level.schema.json";
    public const string LevelFileExtension = ".json";

    /// <summary>The <c>levels</c> folder copied next to the game's assemblies at build time.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "levels");

    /// <summary>Level scenes are named <c>Level</c> followed by digits; others (splash, selector, …) are built in code.</summary>
    public static bool IsLevelScene(string sceneName) => sceneName is not null && LevelScenePattern().IsMatch(sceneName);

    /// <summary>The data file of a level scene: <c>&lt;directory&gt;/&lt;SceneName&gt;.json</c>.</summary>
    public static string LevelFilePath(string directory, string sceneName) => Path.Combine(directory, sceneName + LevelFileExtension);

    public static string SceneListPath(string directory) => Path.Combine(directory, SceneListFileName);

    /// <summary>The level data files in <paramref name="directory"/> (every .json but the scene list and schemas), by name.</summary>
    public static IReadOnlyList<string> LevelFiles(string directory) =>
        Directory.EnumerateFiles(directory, "*" + LevelFileExtension)
            .Where(path => Path.GetFileName(path) is var name
                && name != SceneListFileName
                && !name.EndsWith(".schema.json", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();

    [GeneratedRegex(@"^Level[0-9]+$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelScenePattern();
}

namespace Quillmark.Levels.Tests;

/// <summary>
/// The rules the game passes in: its three code scenes, a word board with keys for seven letters, and
/// the names of the colour table it ships (the second column of each row after the header).
/// </summary>
internal static class GameRules
{
    public static readonly LevelRules Default = new("SplashScreen", "LevelSelector", ["Tutorial"], 7)
    {
        ColourNames = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "data", "colour-names.tsv"))
            .Skip(1)
            .Select(line => line.Split('\t')[1])
            .ToHashSet(StringComparer.Ordinal),
    };
}

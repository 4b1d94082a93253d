namespace Quillmark.Levels.Tests;

/// <summary>The rules the game passes in: its three code scenes and a word board with keys for seven letters.</summary>
internal static class GameRules
{
    public static readonly LevelRules Default = new("SplashScreen", "LevelSelector", ["Tutorial"], 7);
}

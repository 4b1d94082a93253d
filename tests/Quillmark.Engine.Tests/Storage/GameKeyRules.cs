using Quillmark.Engine.Storage;

namespace Quillmark.Engine.Tests.Storage;

/// <summary>The rules the game gives its fixed keys, for tests of how the storage keeps them.</summary>
internal static class GameKeyRules
{
    public static readonly PreferenceRule[] All =
    [
        PreferenceRule.Float("money", min: 0f),
        PreferenceRule.Int("CurrentLevel", min: 0),
        PreferenceRule.Int("Tutorial"),
        PreferenceRule.Int("FirstLaunch"),
    ];
}

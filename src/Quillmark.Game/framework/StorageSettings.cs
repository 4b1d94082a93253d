using Quillmark.Engine;
using Quillmark.Engine.Storage;

/// <summary>The game's side of the storage: the data folder's name, the log kept in it and the rules of its fixed keys.</summary>
public static class StorageSettings
{
    /// <summary>Name of the per-user data folder.</summary>
    public const string FolderName = "quillmark";

    public const string LogFileName = "quillmark.log";

    /// <summary>
    /// The fixed keys: a negative or non-finite balance, a level below the tutorial's 0, or any of them
    /// stored with another type can only come from damage.
    /// </summary>
    public static IReadOnlyList<PreferenceRule> Rules { get; } =
    [
        PreferenceRule.Float(SaveData.MoneyKey, min: 0f),
        PreferenceRule.Int(SaveData.CurrentLevelKey, min: 0),
        PreferenceRule.Int(SaveData.TutorialKey),
        PreferenceRule.Int(SaveData.FirstLaunchKey),
    ];

    /// <summary><paramref name="options"/> with the game's log name and key rules.</summary>
    public static WorldOptions Apply(WorldOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options with { LogFileName = LogFileName, PreferenceRules = Rules };
    }
}

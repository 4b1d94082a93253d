using Quillmark.Engine;

/// <summary>The game's side of the storage: the data folder's name, the log kept in it and the balance keys.</summary>
public static class StorageSettings
{
    /// <summary>Name of the per-user data folder.</summary>
    public const string FolderName = "quillmark";

    public const string LogFileName = "quillmark.log";

    /// <summary>The money balance: a negative or non-finite amount can only come from damage.</summary>
    public static IReadOnlyList<string> NonNegativeFloatKeys { get; } = [SaveData.MoneyKey];

    /// <summary><paramref name="options"/> with the game's log name and balance keys.</summary>
    public static WorldOptions Apply(WorldOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options with { LogFileName = LogFileName, NonNegativeFloatKeys = NonNegativeFloatKeys };
    }
}

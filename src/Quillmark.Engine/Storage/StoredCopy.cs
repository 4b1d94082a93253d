namespace Quillmark.Engine.Storage;

/// <summary>What the loader found in one copy (the file or its .bak) of one save file.</summary>
internal sealed class StoredCopy
{
    public StoredCopy(string path, bool isBackup)
    {
        Path = path;
        IsBackup = isBackup;
    }

    public string Path { get; }

    public bool IsBackup { get; }

    public bool Exists { get; set; }

    /// <summary>Why the copy cannot be used; null when it is sound or missing.</summary>
    public string? Problem { get; set; }

    public long Generation { get; set; }

    /// <summary>For a preference file: the generation of the records file it was committed with; 0 for none.</summary>
    public long RecordsGeneration { get; set; }

    public Dictionary<string, PreferenceValue>? Preferences { get; set; }

    public Dictionary<string, string>? Records { get; set; }

    public bool IsSound => Exists && Problem is null;
}

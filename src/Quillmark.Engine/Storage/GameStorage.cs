namespace Quillmark.Engine.Storage;

/// <summary>
/// The durable preference store and record store of one world. Writes are seen at once in memory; the
/// world calls <see cref="Commit"/> at the end of every frame, which writes prefs.json and records.json
/// together when anything changed and does nothing otherwise.
/// </summary>
public sealed class GameStorage
{
    public const string PreferencesFileName = "prefs.json";
    public const string RecordsFileName = "records.json";

    /// <summary>How often, in frames, the saveables are asked for their records when nothing else asked (about 5 s at 60 fps).</summary>
    internal const int PollIntervalFrames = 300;

    private readonly StorageFiles? _files;
    private long _polledVersion;
    private int _framesSincePoll;

    /// <summary>
    /// Opens the save files in <paramref name="dataDirectory"/> (created at the first save), or keeps
    /// everything in memory when it is null. Damaged files are reported through <paramref name="log"/>
    /// and set aside; this never throws for anything found on disk.
    /// </summary>
    /// <param name="dataDirectory">The folder of the save files, or null to keep everything in memory.</param>
    /// <param name="log">Receives one line per problem found or met.</param>
    /// <param name="fileSystem">The disk; tests pass one that fails on demand.</param>
    /// <param name="rules">The type and range of each key the game fixes; none by default.</param>
    public GameStorage(string? dataDirectory, Action<string> log, IStorageFileSystem? fileSystem = null, IEnumerable<PreferenceRule>? rules = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        DataDirectory = dataDirectory;
        var known = new Dictionary<string, PreferenceRule>(StringComparer.Ordinal);
        foreach (var rule in rules ?? [])
        {
            known.Add(rule.Key, rule);
        }

        Preferences = new PreferenceStore(log, known);
        Saves = new SaveSystem(log, TimeProvider.System);
        if (dataDirectory is not null)
        {
            _files = new StorageFiles(fileSystem ?? new PhysicalStorageFileSystem(), dataDirectory, log, TimeProvider.System);
            _files.Load(Preferences, Saves);
        }

        _polledVersion = Preferences.Version;
    }

    public PreferenceStore Preferences { get; }

    public SaveSystem Saves { get; }

    /// <summary>Where the files live; null when nothing is written to disk.</summary>
    public string? DataDirectory { get; }

    /// <summary>False from a refused commit (or folder check) until a commit gets through again.</summary>
    public bool IsSaving => _files?.FailingSince is null;

    /// <summary>
    /// When saving stopped working, while something changed since is still not on disk; null when
    /// everything is saved (or nothing is ever written to disk).
    /// </summary>
    public DateTimeOffset? UnsavedSince => Preferences.IsDirty || Saves.RecordsChanged ? _files?.FailingSince : null;

    /// <summary>True when opening found a commit that a kill cut short and used the save before it.</summary>
    internal bool RecoveredInterruptedCommit => _files?.RecoveredInterruptedCommit ?? false;

    /// <summary>The per-user folder <paramref name="folderName"/> for the save files: under $XDG_DATA_HOME (or ~/.local/share) on Linux, under the application-data folder elsewhere.</summary>
    public static string DefaultDataDirectory(string folderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        string root;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // A relative XDG_DATA_HOME is invalid and must be ignored.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }

        return Path.Combine(root, folderName);
    }

    /// <summary>
    /// Makes the data folder at once, so a run that can never save knows it from the first frame instead
    /// of from its first change; false (and logged) when it cannot be made.
    /// </summary>
    public bool CheckFolder() => _files?.PrepareDirectory() ?? true;

    /// <summary>Commits this frame's changes; called by the world once at the end of every frame.</summary>
    internal void Commit()
    {
        if (_framesSincePoll < PollIntervalFrames)
        {
            _framesSincePoll++;
        }

        if (Preferences.Version != _polledVersion || Saves.PollRequested
            || (_framesSincePoll >= PollIntervalFrames && Saves.RegisteredCount > 0))
        {
            Collect();
        }

        if (Preferences.IsDirty || Saves.RecordsChanged)
        {
            Write();
        }
    }

    /// <summary>Asks every saveable for its record and commits; called by the world when the game quits.</summary>
    internal void Shutdown()
    {
        Collect();
        if (Preferences.IsDirty || Saves.RecordsChanged)
        {
            Write();
        }
    }

    private void Collect()
    {
        _polledVersion = Preferences.Version;
        _framesSincePoll = 0;
        Saves.Collect();
    }

    private void Write()
    {
        // On failure both stay dirty, so the next frame tries again with everything written since.
        if (_files is null || _files.Commit(Preferences.Values, Saves.Records, Saves.RecordsChanged))
        {
            Preferences.MarkCommitted();
            Saves.MarkCommitted();
        }
    }
}

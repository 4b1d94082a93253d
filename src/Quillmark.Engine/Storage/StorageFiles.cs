using System.Buffers;
using System.Text.Json;

namespace Quillmark.Engine.Storage;

/// <summary>
/// Loads and commits prefs.json and records.json so that preferences and records written in the same frame
/// are never saved apart.
///
/// Each file is replaced the same way: write file.tmp and flush it, give the committed copy a second
/// name file.bak.tmp (a hard link, or a copy) and rename that over file.bak, then rename file.tmp over
/// the file; the folder is flushed once the commit's renames are done.
/// The file is only ever replaced whole, so a kill leaves the old or the new one. prefs.json is the commit point: it names
/// the generation of the records file it belongs with. A commit whose records changed writes
/// records.json first and prefs.json after it, so a kill in between leaves a records file that no
/// preference file names yet, and the loader keeps to the pair that prefs.json names. A frame that changed only preferences rewrites prefs.json alone.
///
/// When no preference copy names a records copy that is there (a new player, a damaged file without a
/// good .bak, a file restored or deleted by hand), the newest sound copy of each is used, and the first
/// commit afterwards begins by writing a prefs.json that names those loaded records, before anything
/// newer reaches the disk.
/// </summary>
internal sealed class StorageFiles
{
    /// <summary>Far above any real save; a bigger file is damage, and reading it would only cost memory.</summary>
    internal const int MaxFileLength = 16 * 1024 * 1024;

    private readonly IStorageFileSystem _fileSystem;
    private readonly string _directory;
    private readonly Action<string> _log;
    private readonly TimeProvider _time;
    private readonly StorageFileSlot _prefs;
    private readonly StorageFileSlot _records;
    private readonly StorageAside _aside;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _writer;
    private long _generation;
    private long _recordsGeneration;
    private byte[]? _baseline;
    private bool _directoryReady;

    public StorageFiles(IStorageFileSystem fileSystem, string directory, Action<string> log, TimeProvider time)
    {
        _fileSystem = fileSystem;
        _directory = directory;
        _log = log;
        _time = time;
        _prefs = new StorageFileSlot(directory, GameStorage.PreferencesFileName);
        _records = new StorageFileSlot(directory, GameStorage.RecordsFileName);
        _aside = new StorageAside(fileSystem, log, time);
        _writer = new Utf8JsonWriter(_buffer, StorageFormat.WriterOptions);
    }

    /// <summary>When the first commit that has not reached the disk since was refused; null while everything is saved.</summary>
    public DateTimeOffset? FailingSince { get; private set; }

    /// <summary>True when the load found a commit that a kill cut short, and used the pair before it.</summary>
    public bool RecoveredInterruptedCommit { get; private set; }

    public void Load(PreferenceStore preferences, SaveSystem saves)
    {
        var rules = preferences.Rules;
        var prefsMain = Read(_prefs.MainPath, isBackup: false, rules, isPrefs: true);
        var recordsMain = Read(_records.MainPath, isBackup: false, rules, isPrefs: false);
        if (prefsMain.IsSound && (prefsMain.RecordsGeneration == 0
                ? !recordsMain.Exists
                : recordsMain.IsSound && recordsMain.Generation == prefsMain.RecordsGeneration))
        {
            _prefs.MainIsCommitted = true;
            _records.MainIsCommitted = recordsMain.Exists;
            _generation = Math.Max(prefsMain.Generation, SoundGeneration(recordsMain));
            _recordsGeneration = prefsMain.RecordsGeneration;
            Apply(prefsMain, recordsMain.Exists ? recordsMain : null, preferences, saves);
            return;
        }

        var prefsBackup = Read(_prefs.BackupPath, isBackup: true, rules, isPrefs: true);
        var recordsBackup = Read(_records.BackupPath, isBackup: true, rules, isPrefs: false);
        StoredCopy[] prefsCopies = prefsBackup.IsSound && prefsBackup.Generation > SoundGeneration(prefsMain)
            ? [prefsBackup, prefsMain]
            : [prefsMain, prefsBackup];
        StoredCopy[] recordsCopies = [recordsMain, recordsBackup];
        _generation = Math.Max(
            Math.Max(SoundGeneration(prefsMain), SoundGeneration(prefsBackup)),
            Math.Max(SoundGeneration(recordsMain), SoundGeneration(recordsBackup)));

        StoredCopy? chosenPrefs = null;
        StoredCopy? chosenRecords = null;
        foreach (var prefs in prefsCopies)
        {
            if (prefs.IsSound && (prefs.RecordsGeneration == 0 || Find(recordsCopies, prefs.RecordsGeneration) is not null))
            {
                chosenPrefs = prefs;
                chosenRecords = prefs.RecordsGeneration == 0 ? null : Find(recordsCopies, prefs.RecordsGeneration);
                break;
            }
        }

        var paired = chosenPrefs is not null;
        if (!paired)
        {
            chosenPrefs = Newest(prefsCopies);
            chosenRecords = Newest(recordsCopies);
        }

        var damaged = false;
        foreach (var copy in (ReadOnlySpan<StoredCopy>)[prefsMain, prefsBackup, recordsMain, recordsBackup])
        {
            if (copy.Problem is not null)
            {
                damaged = true;
                _aside.SetAside(copy, ReferenceEquals(copy, prefsMain) || ReferenceEquals(copy, prefsBackup) ? chosenPrefs : chosenRecords);
            }
        }

        _prefs.MainIsCommitted = paired && !chosenPrefs!.IsBackup;
        _records.MainIsCommitted = chosenRecords is { IsBackup: false };
        _recordsGeneration = paired ? chosenPrefs!.RecordsGeneration : chosenRecords?.Generation ?? 0;
        RecoveredInterruptedCommit = paired && !damaged;
        Apply(chosenPrefs, chosenRecords, preferences, saves);
        if (!paired)
        {
            if (!damaged && chosenPrefs is not null)
            {
                _log($"Storage: {chosenPrefs.Path} was saved with records that are not there; using it with {chosenRecords?.Path ?? "no records"}.");
            }

            // Nothing on disk pairs up: make the loaded state a committed pair before anything newer is written.
            _generation++;
            _baseline = SerializePreferences(preferences.Values, _generation, _recordsGeneration).ToArray();
        }
    }

    /// <summary>Commits the preferences, and the records when they changed; false (logged once until it works again) when the disk refused.</summary>
    public bool Commit(Dictionary<string, PreferenceValue> values, Dictionary<string, string> records, bool recordsChanged)
    {
        try
        {
            try
            {
                CommitOnce(values, records, recordsChanged);
            }
            catch (Exception e) when (StorageAside.IsDiskError(e) && _aside.SetAsideFoldersInTheWay(_prefs, _records))
            {
                // A folder in a save file's place would refuse every commit; with it gone this one can go through.
                CommitOnce(values, records, recordsChanged);
            }
        }
        catch (Exception e) when (StorageAside.IsDiskError(e))
        {
            Failed(e);
            return false;
        }

        if (FailingSince is not null)
        {
            FailingSince = null;
            _log($"Storage: saving to {_directory} works again; everything is saved.");
        }

        return true;
    }

    /// <summary>Makes the folder now rather than at the first save; false (logged, as a failed commit) when it cannot be.</summary>
    public bool PrepareDirectory()
    {
        try
        {
            _fileSystem.CreateDirectory(_directory);
            _directoryReady = true;
            return true;
        }
        catch (Exception e) when (StorageAside.IsDiskError(e))
        {
            Failed(e);
            return false;
        }
    }

    private void Failed(Exception e)
    {
        if (FailingSince is null)
        {
            FailingSince = _time.GetUtcNow();
            _log($"Storage: could not save to {_directory} ({e.Message}); the game keeps everything in memory and tries again.");
        }
    }

    private void CommitOnce(Dictionary<string, PreferenceValue> values, Dictionary<string, string> records, bool recordsChanged)
    {
        if (!_directoryReady)
        {
            _fileSystem.CreateDirectory(_directory);
            _directoryReady = true;
        }

        if (_baseline is not null)
        {
            _fileSystem.WriteAndFlush(_prefs.TempPath, _baseline);
            Install(_prefs);
            _prefs.MainIsCommitted = true;
            _fileSystem.FlushDirectory(_directory);
            _baseline = null;
        }

        var generation = ++_generation;
        var recordsGeneration = _recordsGeneration;
        if (recordsChanged)
        {
            _fileSystem.WriteAndFlush(_records.TempPath, SerializeRecords(records, generation));
            Install(_records);
            recordsGeneration = generation;
        }

        _fileSystem.WriteAndFlush(_prefs.TempPath, SerializePreferences(values, generation, recordsGeneration));
        Install(_prefs);
        _prefs.MainIsCommitted = true;
        if (recordsChanged)
        {
            _records.MainIsCommitted = true;
            _recordsGeneration = recordsGeneration;
        }

        _fileSystem.FlushDirectory(_directory);
    }

    private void Install(StorageFileSlot slot)
    {
        // The committed copy gets its second name first and keeps its own throughout, so the file a
        // player backs up is there at every moment, and the new copy takes its place in one rename.
        if (slot.MainIsCommitted)
        {
            _fileSystem.Duplicate(slot.MainPath, slot.BackupTempPath);
            _fileSystem.Replace(slot.BackupTempPath, slot.BackupPath);
        }

        _fileSystem.Replace(slot.TempPath, slot.MainPath);

        // Committed only once the preference file names it; until then the .bak is the last good copy.
        slot.MainIsCommitted = false;
    }

    private ReadOnlySpan<byte> SerializePreferences(Dictionary<string, PreferenceValue> values, long generation, long recordsGeneration)
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        StorageFormat.WritePreferences(_writer, generation, recordsGeneration, values);
        return _buffer.WrittenSpan;
    }

    private ReadOnlySpan<byte> SerializeRecords(Dictionary<string, string> records, long generation)
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        StorageFormat.WriteRecords(_writer, generation, records);
        return _buffer.WrittenSpan;
    }

    private StoredCopy Read(string path, bool isBackup, IReadOnlyDictionary<string, PreferenceRule> rules, bool isPrefs)
    {
        var copy = new StoredCopy(path, isBackup);
        byte[]? bytes;
        try
        {
            bytes = _fileSystem.ReadAllBytes(path, MaxFileLength);
        }
        catch (Exception e) when (StorageAside.IsDiskError(e))
        {
            copy.Exists = true;
            copy.Problem = $"could not be read ({e.Message})";
            return copy;
        }

        if (bytes is null)
        {
            return copy;
        }

        copy.Exists = true;
        long generation;
        if (isPrefs)
        {
            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            copy.Problem = StorageFormat.ReadPreferences(bytes, rules, values, out generation, out var recordsGeneration);
            copy.Preferences = values;
            copy.RecordsGeneration = recordsGeneration;
        }
        else
        {
            var records = new Dictionary<string, string>(StringComparer.Ordinal);
            copy.Problem = StorageFormat.ReadRecords(bytes, records, out generation);
            copy.Records = records;
        }

        copy.Generation = generation;
        return copy;
    }

    private static void Apply(StoredCopy? prefs, StoredCopy? records, PreferenceStore preferences, SaveSystem saves)
    {
        if (prefs?.Preferences is { } values)
        {
            preferences.ReplaceAll(values);
        }

        if (records?.Records is { } entries)
        {
            saves.ReplaceAll(entries);
        }
    }

    private static long SoundGeneration(StoredCopy copy) => copy.IsSound ? copy.Generation : 0;

    private static StoredCopy? Find(StoredCopy[] copies, long generation)
    {
        foreach (var copy in copies)
        {
            if (copy.IsSound && copy.Generation == generation)
            {
                return copy;
            }
        }

        return null;
    }

    private static StoredCopy? Newest(StoredCopy[] copies)
    {
        StoredCopy? newest = null;
        foreach (var copy in copies)
        {
            if (copy.IsSound && (newest is null || copy.Generation > newest.Generation))
            {
                newest = copy;
            }
        }

        return newest;
    }
}

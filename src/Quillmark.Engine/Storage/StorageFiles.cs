using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Quillmark.Engine.Storage;

/// <summary>
/// Loads and commits prefs.json and records.json as one pair, so that money and records written in the
/// same frame are never saved apart.
///
/// A commit numbers both files with the same new generation and then, for prefs and records in turn,
/// writes file.tmp and flushes it, renames the committed copy to file.bak, renames file.tmp over the file,
/// and at the end flushes the folder. A kill at any point leaves, for each file, the last committed
/// generation in the file or its .bak, and the new generation complete in both files only once the last
/// rename is done. The loader therefore takes the newest generation that both files have (each from the
/// file or its .bak); a lone newer file is the first half of an interrupted commit and is ignored.
///
/// When no generation is shared (a new player, a file damaged with no good .bak, a file restored or
/// deleted by hand) each file's newest sound copy is used, and the first commit afterwards first writes
/// those loaded copies as a matching pair of .bak files under a fresh generation, so that the commit after
/// it can be torn like any other.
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
    private readonly ArrayBufferWriter<byte> _prefsBuffer = new(4096);
    private readonly ArrayBufferWriter<byte> _recordsBuffer = new(4096);
    private readonly Utf8JsonWriter _writer;
    private long _generation;
    private byte[]? _baselinePrefs;
    private byte[]? _baselineRecords;
    private bool _directoryReady;
    private bool _failing;

    public StorageFiles(IStorageFileSystem fileSystem, string directory, Action<string> log, TimeProvider time)
    {
        _fileSystem = fileSystem;
        _directory = directory;
        _log = log;
        _time = time;
        _prefs = new StorageFileSlot(directory, GameStorage.PreferencesFileName);
        _records = new StorageFileSlot(directory, GameStorage.RecordsFileName);
        _writer = new Utf8JsonWriter(_prefsBuffer, StorageFormat.WriterOptions);
    }

    /// <summary>True when the load found the first half of a commit that a kill interrupted, and used the pair before it.</summary>
    public bool RecoveredInterruptedCommit { get; private set; }

    /// <summary>The generation of the last commit that was started.</summary>
    public long Generation => _generation;

    public void Load(PreferenceStore preferences, SaveSystem saves)
    {
        var prefsMain = Read(_prefs.MainPath, isBackup: false, preferences.NonNegativeKeys, isPrefs: true);
        var recordsMain = Read(_records.MainPath, isBackup: false, preferences.NonNegativeKeys, isPrefs: false);
        if (prefsMain.IsSound && recordsMain.IsSound && prefsMain.Generation == recordsMain.Generation)
        {
            _prefs.MainIsCommitted = true;
            _records.MainIsCommitted = true;
            _generation = prefsMain.Generation;
            Apply(prefsMain, recordsMain, preferences, saves);
            return;
        }

        var prefsBackup = Read(_prefs.BackupPath, isBackup: true, preferences.NonNegativeKeys, isPrefs: true);
        var recordsBackup = Read(_records.BackupPath, isBackup: true, preferences.NonNegativeKeys, isPrefs: false);
        StoredCopy[] prefsCopies = [prefsMain, prefsBackup];
        StoredCopy[] recordsCopies = [recordsMain, recordsBackup];

        StoredCopy? chosenPrefs = null;
        StoredCopy? chosenRecords = null;
        foreach (var p in prefsCopies)
        {
            foreach (var r in recordsCopies)
            {
                if (p.IsSound && r.IsSound && p.Generation == r.Generation && (chosenPrefs is null || p.Generation > chosenPrefs.Generation))
                {
                    chosenPrefs = p;
                    chosenRecords = r;
                }
            }
        }

        _generation = Math.Max(
            Math.Max(SoundGeneration(prefsMain), SoundGeneration(prefsBackup)),
            Math.Max(SoundGeneration(recordsMain), SoundGeneration(recordsBackup)));
        var paired = chosenPrefs is not null;
        if (paired)
        {
            _prefs.MainIsCommitted = !chosenPrefs!.IsBackup;
            _records.MainIsCommitted = !chosenRecords!.IsBackup;
        }
        else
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
                var chosen = ReferenceEquals(copy, prefsMain) || ReferenceEquals(copy, prefsBackup) ? chosenPrefs : chosenRecords;
                SetAside(copy, chosen);
            }
        }

        RecoveredInterruptedCommit = paired && !damaged;
        if (!paired && !damaged && chosenPrefs is not null && chosenRecords is not null)
        {
            _log($"Storage: {chosenPrefs.Path} and {chosenRecords.Path} are not from the same save; using each as it is.");
        }

        Apply(chosenPrefs, chosenRecords, preferences, saves);
        if (!paired)
        {
            // Nothing on disk is a committed pair yet: make the loaded state one before anything newer is written.
            _prefs.MainIsCommitted = false;
            _records.MainIsCommitted = false;
            _generation++;
            _baselinePrefs = Serialize(preferences.Values, saves.Records, prefs: true).ToArray();
            _baselineRecords = Serialize(preferences.Values, saves.Records, prefs: false).ToArray();
        }
    }

    /// <summary>Writes both files as the next generation; false (logged once until it works again) when the disk refused.</summary>
    public bool Commit(Dictionary<string, PreferenceValue> values, Dictionary<string, string> records)
    {
        try
        {
            if (!_directoryReady)
            {
                _fileSystem.CreateDirectory(_directory);
                _directoryReady = true;
            }

            if (_baselinePrefs is not null && _baselineRecords is not null)
            {
                _fileSystem.WriteAndFlush(_prefs.BackupTempPath, _baselinePrefs);
                _fileSystem.WriteAndFlush(_records.BackupTempPath, _baselineRecords);
                _fileSystem.Replace(_prefs.BackupTempPath, _prefs.BackupPath);
                _fileSystem.Replace(_records.BackupTempPath, _records.BackupPath);
                _fileSystem.FlushDirectory(_directory);
                _baselinePrefs = null;
                _baselineRecords = null;
            }

            _generation++;
            _fileSystem.WriteAndFlush(_prefs.TempPath, Serialize(values, records, prefs: true));
            _fileSystem.WriteAndFlush(_records.TempPath, Serialize(values, records, prefs: false));
            Install(_prefs);
            Install(_records);
            _prefs.MainIsCommitted = true;
            _records.MainIsCommitted = true;
            _fileSystem.FlushDirectory(_directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            if (!_failing)
            {
                _failing = true;
                _log($"Storage: could not save to {_directory} ({e.Message}); the game keeps everything in memory and tries again.");
            }

            return false;
        }

        if (_failing)
        {
            _failing = false;
            _log($"Storage: saving to {_directory} works again; everything is saved.");
        }

        return true;
    }

    private void Install(StorageFileSlot slot)
    {
        if (slot.MainIsCommitted)
        {
            _fileSystem.Replace(slot.MainPath, slot.BackupPath);
            slot.MainIsCommitted = false;
        }

        _fileSystem.Replace(slot.TempPath, slot.MainPath);
    }

    private ReadOnlySpan<byte> Serialize(Dictionary<string, PreferenceValue> values, Dictionary<string, string> records, bool prefs)
    {
        var buffer = prefs ? _prefsBuffer : _recordsBuffer;
        buffer.ResetWrittenCount();
        _writer.Reset(buffer);
        if (prefs)
        {
            StorageFormat.WritePreferences(_writer, _generation, values);
        }
        else
        {
            StorageFormat.WriteRecords(_writer, _generation, records);
        }

        return buffer.WrittenSpan;
    }

    private StoredCopy Read(string path, bool isBackup, IReadOnlySet<string> nonNegativeKeys, bool isPrefs)
    {
        var copy = new StoredCopy(path, isBackup);
        byte[]? bytes;
        try
        {
            bytes = _fileSystem.ReadAllBytes(path, MaxFileLength);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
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
            copy.Problem = StorageFormat.ReadPreferences(bytes, nonNegativeKeys, values, out generation);
            copy.Preferences = values;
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

    private void SetAside(StoredCopy copy, StoredCopy? used)
    {
        var outcome = used is null
            ? "using the defaults"
            : used.IsBackup ? $"using the previous good copy {used.Path}" : $"using {used.Path}";
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{copy.Path}.damaged-{stamp}";
        try
        {
            for (var n = 2; _fileSystem.FileExists(aside); n++)
            {
                aside = $"{copy.Path}.damaged-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
            }

            _fileSystem.MoveAside(copy.Path, aside);
            _log($"Storage: {copy.Path} {copy.Problem}; moved it aside to {aside}; {outcome}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            _log($"Storage: {copy.Path} {copy.Problem}; could not move it aside ({e.Message}); {outcome}.");
        }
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

using System.Diagnostics.CodeAnalysis;

namespace Quillmark.Engine.Storage;

/// <summary>
/// Keeps one string record per saveable component identity, in records.json. A component registers
/// under its identity and at once gets its saved record back. Records are gathered from the registered
/// components whenever a preference changed in the frame (a purchase changes a balance and a record in
/// the same frame, and both must land in the same commit), when <see cref="MarkDirty"/> was called,
/// every few seconds, when a component unregisters and at shutdown. A frame without any of these asks
/// nobody anything.
/// </summary>
public sealed class SaveSystem
{
    private readonly Dictionary<string, string> _records = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SaveableRegistration> _registered = new(StringComparer.Ordinal);
    private readonly List<SaveableRegistration> _pollScratch = [];
    private readonly Action<string> _log;
    private readonly TimeProvider _time;

    internal SaveSystem(Action<string> log, TimeProvider time)
    {
        _log = log;
        _time = time;
    }

    /// <summary>True when a record changed since the last commit.</summary>
    internal bool RecordsChanged { get; private set; }

    /// <summary>True when someone asked for the records to be gathered at the next commit.</summary>
    internal bool PollRequested { get; private set; }

    internal int RegisteredCount => _registered.Count;

    internal Dictionary<string, string> Records => _records;

    /// <summary>
    /// Registers <paramref name="saveable"/> under <paramref name="id"/> and hands it its saved record, if any.
    /// False (and logged) when another component already holds the identity, or the identity has a
    /// broken surrogate pair (no file could hold it, and it would stop every other record from being saved).
    /// </summary>
    public bool Register(string id, ISaveable saveable)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(saveable);
        if (!PreferenceStore.IsWellFormed(id))
        {
            _log($"Storage: refused to save a component as \"{id}\": the identity has a broken surrogate pair.");
            return false;
        }

        if (_registered.TryGetValue(id, out var existing))
        {
            if (ReferenceEquals(existing.Saveable, saveable))
            {
                return true;
            }

            _log($"Storage: a second component asked to be saved as \"{id}\"; only the first one is saved.");
            return false;
        }

        _registered.Add(id, new SaveableRegistration(id, saveable));
        if (_records.TryGetValue(id, out var record))
        {
            Load(id, saveable, record);
        }

        return true;
    }

    /// <summary>Takes the component's record one last time and stops asking it; the record stays saved.</summary>
    public bool Unregister(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!_registered.Remove(id, out var registration))
        {
            return false;
        }

        Ask(registration);
        return true;
    }

    /// <summary>Asks every registered component for its record at the end of this frame.</summary>
    public void MarkDirty() => PollRequested = true;

    /// <summary>The record last saved under <paramref name="id"/>.</summary>
    public bool TryGetRecord(string id, [NotNullWhen(true)] out string? record)
    {
        ArgumentNullException.ThrowIfNull(id);
        return _records.TryGetValue(id, out record);
    }

    /// <summary>Asks every registered component whose condition holds for its record.</summary>
    internal void Collect()
    {
        PollRequested = false;
        if (_registered.Count == 0)
        {
            return;
        }

        // A component may register or unregister others from inside OnSave, so walk a copy.
        foreach (var registration in _registered.Values)
        {
            _pollScratch.Add(registration);
        }

        foreach (var registration in _pollScratch)
        {
            if (_registered.TryGetValue(registration.Id, out var current) && ReferenceEquals(current, registration))
            {
                Ask(registration);
            }
        }

        _pollScratch.Clear();
    }

    internal void ReplaceAll(Dictionary<string, string> records)
    {
        _records.Clear();
        foreach (var (id, record) in records)
        {
            _records.Add(id, record);
        }
    }

    internal void MarkCommitted() => RecordsChanged = false;

    private void Load(string id, ISaveable saveable, string record)
    {
        try
        {
            saveable.OnLoad(record);
        }
#pragma warning disable CA1031 // A component's fault must not take the save files down with it.
        catch (Exception e)
#pragma warning restore CA1031
        {
            // The component will save its fresh state under its identity; the record it could not read
            // is kept under another name instead of being overwritten.
            var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            var asideId = $"{id}.unloadable-{stamp}";
            for (var n = 2; _records.ContainsKey(asideId); n++)
            {
                asideId = $"{id}.unloadable-{stamp}-{n}";
            }

            _records[asideId] = record;
            RecordsChanged = true;
            _log($"Storage: the record \"{id}\" could not be loaded ({e.GetType().Name}: {e.Message}); kept it as \"{asideId}\", the component starts afresh.");
        }
    }

    private void Ask(SaveableRegistration registration)
    {
        string? record;
        try
        {
            if (!registration.Saveable.OnSaveCondition())
            {
                return;
            }

            record = registration.Saveable.OnSave();
        }
#pragma warning disable CA1031 // A component's fault must not take the save files down with it.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Fail(registration, $"{e.GetType().Name}: {e.Message}");
            return;
        }

        if (record is null)
        {
            Fail(registration, "it gave no record");
            return;
        }

        if (!PreferenceStore.IsWellFormed(record))
        {
            Fail(registration, "its record has a broken surrogate pair");
            return;
        }

        registration.Failing = false;
        if (_records.TryGetValue(registration.Id, out var previous) && string.Equals(previous, record, StringComparison.Ordinal))
        {
            return;
        }

        _records[registration.Id] = record;
        RecordsChanged = true;
    }

    private void Fail(SaveableRegistration registration, string problem)
    {
        if (!registration.Failing)
        {
            registration.Failing = true;
            _log($"Storage: could not take the record of \"{registration.Id}\" ({problem}); its last saved record is kept.");
        }
    }
}

using Quillmark.Engine;
using QuillmarkGame.Singleton;

namespace QuillmarkGame.EventSystem;

/// <summary>
/// Gathers the scene's entries when enabled, applies their order and start state, and switches them
/// on the events they list, so no component needs to know the screens or the shots.
/// </summary>
public abstract class SwitchedEntryManager<TSelf, TEntry, TTarget> : SingletonComponent<TSelf>
    where TSelf : SwitchedEntryManager<TSelf, TEntry, TTarget>, new()
    where TEntry : SwitchedEntry<TTarget>
    where TTarget : Component
{
    // The pairs actually subscribed, so that stopping removes exactly those even if an entry's lists changed since.
    private readonly EventSubscriptions _subscriptions = new();

    /// <summary>The authored list of entries, refilled each time the manager is enabled.</summary>
    protected abstract List<TEntry> Entries { get; }

    protected void FetchEntries()
    {
        Entries.Clear();
        World.FindAll(Entries, includeInactive: true);
    }

    protected void InitializeEntries()
    {
        var entries = Entries;
        var i = 0;
        while (i < entries.Count)
        {
            var entry = entries[i];
            if (!Alive.Is(entry) || !entry.HasTarget)
            {
                entries.RemoveAt(i);
                continue;
            }

            entry.Init();
            if (entry.shouldStartActive)
            {
                entry.SwitchOn();
                StartedOn(entry);
            }
            else
            {
                entry.SwitchOff();
            }

            _subscriptions.Subscribe(entry.eventNamesToActivate, entry.SwitchOn);
            _subscriptions.Subscribe(entry.eventNamesToDeactivate, entry.SwitchOff);
            i++;
        }
    }

    protected virtual void UninitializeEntries() => _subscriptions.UnsubscribeAll();

    /// <summary>Called for each entry that starts switched on, in list order.</summary>
    protected virtual void StartedOn(TEntry entry)
    {
    }

    /// <summary>The first live entry named <paramref name="name"/>, or null.</summary>
    protected TEntry? FindByName(string name)
    {
        foreach (var entry in Entries)
        {
            if (Alive.Is(entry) && string.Equals(entry.name, name, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }

    protected override void OnEnable()
    {
        FetchEntries();
        InitializeEntries();
    }

    protected override void OnDisable() => UninitializeEntries();
}

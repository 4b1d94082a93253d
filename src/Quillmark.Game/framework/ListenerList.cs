using Quillmark.Engine;

namespace QuillmarkGame.EventSystem;

/// <summary>
/// The listeners of one event name, in subscription order, duplicates allowed. A raise reads a snapshot:
/// the array only ever grows in place, and a removal swaps in a new array, so a raise in progress keeps
/// seeing exactly the listeners it began with, without copying anything.
/// </summary>
internal sealed class ListenerList<TListener>
    where TListener : Delegate
{
    private TListener[] _items = [];
    private int _count;

    public int Count => _count;

    public ReadOnlySpan<TListener> Snapshot() => new(_items, 0, _count);

    public void Add(TListener listener)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, Math.Max(4, _items.Length * 2));
        }

        _items[_count++] = listener;
    }

    /// <summary>Removes every listener equal to <paramref name="listener"/>: the same owner and the same handler.</summary>
    public void RemoveAll(TListener listener)
    {
        var matches = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_items[i].Equals(listener))
            {
                matches++;
            }
        }

        if (matches == 0)
        {
            return;
        }

        var kept = new TListener[Math.Max(4, _items.Length)];
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            if (!_items[i].Equals(listener))
            {
                kept[n++] = _items[i];
            }
        }

        _items = kept;
        _count = n;
    }

    /// <summary>A listener whose owning object or component has been removed is skipped.</summary>
    public static bool IsOwnerGone(TListener listener) => listener.Target is ILifetime owner && !owner.IsAlive;
}

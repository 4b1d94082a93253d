namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// The layer's entries by renderer, each also kept at the index its renderer was last read at. The
/// registry's list changes only when something is enabled or disabled, so a frame of a thousand
/// renderers finds nearly every entry by index rather than by hashing.
/// </summary>
internal sealed class TrackTable<TKey, TEntry>
    where TKey : class
    where TEntry : LayerEntry
{
    private readonly Dictionary<TKey, TEntry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _gone = [];
    private TKey?[] _keys = [];
    private TEntry?[] _byIndex = [];
    private int _seen;

    /// <summary>The entry of the renderer at <paramref name="index"/> of this frame's list, made on first sight, and notes it drawn in <paramref name="frame"/>.</summary>
    public TEntry See(int index, TKey key, int frame, Func<TKey, TEntry> create)
    {
        if (index >= _keys.Length)
        {
            var length = Math.Max(index + 1, _keys.Length * 2);
            Array.Resize(ref _keys, length);
            Array.Resize(ref _byIndex, length);
        }

        var entry = _byIndex[index];
        if (entry is null || !ReferenceEquals(_keys[index], key))
        {
            if (!_entries.TryGetValue(key, out entry))
            {
                entry = create(key);
                _entries.Add(key, entry);
            }

            _keys[index] = key;
            _byIndex[index] = entry;
        }

        if (entry.Seen != frame)
        {
            entry.Seen = frame;
            _seen++;
        }

        return entry;
    }

    /// <summary>Drops the entries not seen in <paramref name="frame"/>; true when the layer held one of them.</summary>
    public bool Sweep(int frame)
    {
        var seen = _seen;
        _seen = 0;

        // Every entry seen once: nothing went, and the dictionary need not be walked.
        if (seen == _entries.Count)
        {
            return false;
        }

        var held = false;
        _gone.Clear();
        foreach (var pair in _entries)
        {
            if (pair.Value.Seen != frame)
            {
                _gone.Add(pair.Key);
                held |= pair.Value.Layered;
            }
        }

        foreach (var key in _gone)
        {
            _entries.Remove(key);
        }

        // A dropped entry must not come back by index: a renderer enabled again starts afresh.
        Array.Clear(_keys);
        Array.Clear(_byIndex);
        return held;
    }
}

namespace Quillmark.Engine;

/// <summary>
/// The components that want one kind of per-frame call. Removal leaves a hole so the list can be
/// walked while callbacks enable and disable components; holes are closed at the end of the frame.
/// </summary>
internal sealed class ComponentList(CallbackMask kind)
{
    private Component?[] _items = new Component?[64];
    private int _holes;

    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (Index(c) >= 0)
        {
            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        SetIndex(c, Count);
        _items[Count++] = c;
    }

    public void Remove(Component c)
    {
        var i = Index(c);
        if (i < 0)
        {
            return;
        }

        _items[i] = null;
        SetIndex(c, -1);
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < Count; r++)
        {
            var c = _items[r];
            if (c is null)
            {
                continue;
            }

            _items[w] = c;
            SetIndex(c, w);
            w++;
        }

        Array.Clear(_items, w, Count - w);
        Count = w;
        _holes = 0;
    }

    private int Index(Component c) => kind switch
    {
        CallbackMask.Update => c.UpdateIndex,
        CallbackMask.FixedUpdate => c.FixedIndex,
        _ => c.LateIndex,
    };

    private void SetIndex(Component c, int i)
    {
        switch (kind)
        {
            case CallbackMask.Update:
                c.UpdateIndex = i;
                break;
            case CallbackMask.FixedUpdate:
                c.FixedIndex = i;
                break;
            default:
                c.LateIndex = i;
                break;
        }
    }
}

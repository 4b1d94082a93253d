namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Where each live sprite and world text was drawn last frame. One that looks as it did need not be
/// drawn again where the window kept its picture, only over what the frame draws anyway; one that
/// changed, came or went marks where it was and where it is, so both are drawn.
/// </summary>
internal sealed class DrawnRects
{
    private readonly Dictionary<Component, DrawnRect> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _gone = [];
    private int _frame;
    private int _seen;

    public void BeginFrame()
    {
        _frame++;
        _seen = 0;
    }

    /// <summary>
    /// Notes where <paramref name="owner"/> is drawn this frame (the pixel box of <paramref name="shape"/>);
    /// when <paramref name="changed"/> or new, marks where it was and where it is on <paramref name="changes"/>.
    /// </summary>
    public DrawnRect Note(Component owner, in LayerShape shape, in System.Numerics.Matrix4x4 viewProjection, int width, int height, bool changed, TileCover changes)
    {
        var entry = Entry(owner);
        var known = entry.Seen >= 0 && entry.Seen == _frame - 1;
        var (minX, minY, maxX, maxY) = shape.CornerPixels(viewProjection, width, height);
        if (changed || !known)
        {
            if (known)
            {
                changes.Mark(entry.MinX, entry.MinY, entry.MaxX, entry.MaxY);
            }

            changes.Mark(minX, minY, maxX, maxY);
        }

        (entry.MinX, entry.MinY, entry.MaxX, entry.MaxY) = (minX, minY, maxX, maxY);
        if (entry.Seen != _frame)
        {
            _seen++;
        }

        entry.Seen = _frame;
        return entry;
    }

    /// <summary>The entry of <paramref name="owner"/>, made on first sight.</summary>
    public DrawnRect Entry(Component owner)
    {
        if (!_entries.TryGetValue(owner, out var entry))
        {
            entry = new DrawnRect();
            _entries.Add(owner, entry);
        }

        return entry;
    }

    /// <summary>Marks where the ones not drawn this frame were, and forgets them.</summary>
    public void SweepGone(TileCover changes)
    {
        if (_seen == _entries.Count)
        {
            return;
        }

        _gone.Clear();
        foreach (var pair in _entries)
        {
            if (pair.Value.Seen != _frame)
            {
                if (pair.Value.Seen == _frame - 1)
                {
                    changes.Mark(pair.Value.MinX, pair.Value.MinY, pair.Value.MaxX, pair.Value.MaxY);
                }

                _gone.Add(pair.Key);
            }
        }

        foreach (var owner in _gone)
        {
            _entries.Remove(owner);
        }
    }
}

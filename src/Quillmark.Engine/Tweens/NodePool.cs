namespace Quillmark.Engine.Tweens;

/// <summary>
/// Recycled tween objects of one kind. A returned node is cleared later, not at once: when it is
/// rented again, or a few at a time in <see cref="Scrub"/>, so that the frame in which many tweens
/// end does not also rewrite every one of them.
/// </summary>
internal sealed class NodePool<T>
    where T : TweenNode, new()
{
    // Slots rather than a T[]: a store into a struct field needs no array-covariance check, which
    // for shared generic code is a helper call per returned node.
    private Slot[] _free = new Slot[16];
    private int _count;

    /// <summary>Free nodes below this index are cleared; those from here to the top still hold their last tween.</summary>
    private int _cleared;

    internal T Rent(TweenRunner runner)
    {
        if (_count == 0)
        {
            return new T { Runner = runner };
        }

        ref var slot = ref _free[--_count];
        var node = slot.Node!;
        slot.Node = null;
        if (_count < _cleared)
        {
            _cleared = _count;
        }
        else
        {
            node.Reset();
        }

        return node;
    }

    /// <summary>Takes a node back: handles to it go stale at once; what it holds is cleared later.</summary>
    internal void Return(T node) => Return(node, node.Version);

    /// <summary>
    /// Takes back a node of version <paramref name="version"/>, known from its entry, without
    /// reading the node.
    /// </summary>
    internal void Return(T node, int version)
    {
        node.Version = version + 1;
        node.State = TweenState.Pooled;
        if (_count == _free.Length)
        {
            Array.Resize(ref _free, _count * 2);
        }

        _free[_count++].Node = node;
    }

    /// <summary>
    /// Clears up to <paramref name="budget"/> returned nodes, oldest first, so that none keeps the
    /// targets and callbacks of its last tween alive for long.
    /// </summary>
    internal void Scrub(int budget)
    {
        var end = Math.Min(_count, _cleared + budget);
        for (; _cleared < end; _cleared++)
        {
            _free[_cleared].Node!.Reset();
        }
    }

    private struct Slot
    {
        internal T? Node;
    }
}

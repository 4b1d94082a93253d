namespace Quillmark.Engine.Tweens;

/// <summary>
/// Recycled tween objects of one kind. A node is cleared as it comes back, while the frame that
/// ended it has it at hand; one that ended without being read (a float lane's end) is cleared
/// later instead, a few a frame or when it is rented again, so that a burst of such endings does
/// not also fetch every node back into the cache in the frame it ends.
/// </summary>
internal sealed class NodePool<T>
    where T : TweenNode, new()
{
    private NodeSlot<T>[] _free = new NodeSlot<T>[16];
    private int _freeCount;
    private NodeSlot<T>[] _uncleared = new NodeSlot<T>[16];
    private int _unclearedCount;

    internal T Rent(TweenRunner runner)
    {
        if (_freeCount > 0)
        {
            return Pop(_free, ref _freeCount);
        }

        if (_unclearedCount > 0)
        {
            var node = Pop(_uncleared, ref _unclearedCount);
            node.Reset();
            return node;
        }

        return new T { Runner = runner };
    }

    /// <summary>Clears a node and takes it back; handles to it go stale.</summary>
    internal void Return(T node)
    {
        node.Reset();
        node.Version++;
        node.State = TweenState.Pooled;
        Push(ref _free, ref _freeCount, node);
    }

    /// <summary>
    /// Takes back a node of version <paramref name="version"/>, known from its entry, without
    /// reading or clearing it: handles to it go stale at once, what it holds is cleared later.
    /// </summary>
    internal void ReturnUncleared(T node, int version)
    {
        node.Version = version + 1;
        node.State = TweenState.Pooled;
        Push(ref _uncleared, ref _unclearedCount, node);
    }

    /// <summary>
    /// Clears up to <paramref name="budget"/> nodes taken back uncleared, so that none keeps the
    /// targets and callbacks of its last tween alive for long.
    /// </summary>
    internal void Scrub(int budget)
    {
        for (; budget > 0 && _unclearedCount > 0; budget--)
        {
            var node = Pop(_uncleared, ref _unclearedCount);
            node.Reset();
            Push(ref _free, ref _freeCount, node);
        }
    }

    private static void Push(ref NodeSlot<T>[] slots, ref int count, T node)
    {
        if (count == slots.Length)
        {
            Array.Resize(ref slots, count * 2);
        }

        slots[count++].Node = node;
    }

    private static T Pop(NodeSlot<T>[] slots, ref int count)
    {
        ref var slot = ref slots[--count];
        var node = slot.Node!;
        slot.Node = null;
        return node;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quillmark.Engine.Tweens;

/// <summary>
/// Recycled tween objects of one kind. A node is cleared as it comes back, while the frame that
/// ended it has it at hand; one that ended without being read (a float lane's end) is taken back
/// dead and uncleared instead, and cleared later, a few a frame or when it is rented again, so that
/// a burst of such endings does not also fetch every node back into the cache in the frame it ends.
/// </summary>
internal sealed class NodePool<T>
    where T : TweenNode, new()
{
    private NodeSlot<T>[] _free = new NodeSlot<T>[16];
    private int _freeCount;

    // Entries as the runner listed them, so that a run of them comes over in one copy.
    private RunnerEntry[] _uncleared = new RunnerEntry[16];
    private int _unclearedCount;

    internal T Rent(TweenRunner runner)
    {
        if (_freeCount > 0)
        {
            return Pop(_free, ref _freeCount);
        }

        if (_unclearedCount > 0)
        {
            var node = PopUncleared();
            Clear(node);
            return node;
        }

        return new T { Runner = runner };
    }

    /// <summary>Clears a node and takes it back; handles to it go stale.</summary>
    internal void Return(T node)
    {
        Clear(node);
        Push(ref _free, ref _freeCount, node);
    }

    /// <summary>
    /// Takes back the dead nodes of <paramref name="entries"/>, all of kind <typeparamref name="T"/>,
    /// which left their lanes without being read, written or cleared: handles to them are quiet
    /// already, as a node's lane index that no longer leads to a running lane of its own reads as
    /// its death, and their states, versions and lanes are brought up to date as they are cleared.
    /// </summary>
    internal void ReturnUncleared(ReadOnlySpan<RunnerEntry> entries)
    {
        var total = _unclearedCount + entries.Length;
        if (total > _uncleared.Length)
        {
            // Powers of two, as the runner's list grows, so that the next burst can be swapped in.
            Array.Resize(ref _uncleared, (int)BitOperations.RoundUpToPowerOf2((uint)total));
        }

        entries.CopyTo(_uncleared.AsSpan(_unclearedCount));
        _unclearedCount = total;
    }

    /// <summary>
    /// <see cref="ReturnUncleared(ReadOnlySpan{RunnerEntry})"/> for the first <paramref name="count"/>
    /// of <paramref name="entries"/> when nothing else is waiting to be cleared: the pool keeps the
    /// array and hands back its own, as long and empty. False, with nothing taken, otherwise.
    /// </summary>
    internal bool TrySwapUncleared(ref RunnerEntry[] entries, int count)
    {
        if (_unclearedCount > 0 || _uncleared.Length != entries.Length)
        {
            return false;
        }

        (_uncleared, entries) = (entries, _uncleared);
        _unclearedCount = count;
        return true;
    }

    /// <summary>
    /// Clears up to <paramref name="budget"/> nodes taken back uncleared, so that none keeps the
    /// targets and callbacks of its last tween alive for long.
    /// </summary>
    internal void Scrub(int budget)
    {
        for (; budget > 0 && _unclearedCount > 0; budget--)
        {
            var node = PopUncleared();
            Clear(node);
            Push(ref _free, ref _freeCount, node);
        }
    }

    /// <summary>
    /// Readies a node for its next tween. One taken back uncleared still holds its last lane's
    /// index, which until now told of its death; a pooled node has no lane.
    /// </summary>
    private static void Clear(T node)
    {
        node.Lane = -1;
        node.Reset();
        node.Version++;
        node.State = TweenState.Pooled;
    }

    private T PopUncleared()
    {
        ref var slot = ref _uncleared[--_unclearedCount];
        var node = Unsafe.As<T>(slot.Node!);
        slot = default;
        return node;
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

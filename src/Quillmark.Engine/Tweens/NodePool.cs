namespace Quillmark.Engine.Tweens;

/// <summary>Recycled tween objects of one kind.</summary>
internal sealed class NodePool<T>
    where T : TweenNode, new()
{
    // Slots rather than a T[]: a store into a struct field needs no array-covariance check, which
    // for shared generic code is a helper call per returned node.
    private Slot[] _free = new Slot[16];
    private int _count;

    internal T Rent(TweenRunner runner)
    {
        if (_count == 0)
        {
            return new T { Runner = runner };
        }

        ref var slot = ref _free[--_count];
        var node = slot.Node!;
        slot.Node = null;
        return node;
    }

    internal void Return(T node)
    {
        node.Reset();
        node.Version++;
        node.State = TweenState.Pooled;
        if (_count == _free.Length)
        {
            Array.Resize(ref _free, _count * 2);
        }

        _free[_count++].Node = node;
    }

    private struct Slot
    {
        internal T? Node;
    }
}

namespace Quillmark.Engine.Tweens;

/// <summary>Recycled tween objects of one kind.</summary>
internal sealed class NodePool<T>
    where T : TweenNode, new()
{
    private readonly Stack<T> _free = new();

    internal T Rent(TweenRunner runner)
    {
        if (!_free.TryPop(out var node))
        {
            node = new T { Runner = runner };
        }

        return node;
    }

    internal void Return(T node)
    {
        node.Reset();
        node.Version++;
        node.State = TweenState.Pooled;
        _free.Push(node);
    }
}

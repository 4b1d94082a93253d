namespace Quillmark.Engine.Tweens;

/// <summary>
/// A free node in a pool's stack. Storing into a struct field needs no array-covariance check,
/// which for the pools' shared generic code would be a helper call per node.
/// </summary>
internal struct NodeSlot<T>
    where T : TweenNode
{
    internal T? Node;
}

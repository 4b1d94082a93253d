namespace Quillmark.Engine.Tweens;

/// <summary>
/// A running node as the runner listed it; stale once the node has been recycled. The default
/// entry is a hole left by a node that has gone, until the runner closes the gaps.
/// </summary>
internal readonly struct RunnerEntry(TweenNode node)
{
    internal readonly TweenNode? Node = node;
    internal readonly int Version = node.Version;

    internal bool IsCurrent => Node is not null && Node.Version == Version;
}

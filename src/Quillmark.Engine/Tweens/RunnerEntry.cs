namespace Quillmark.Engine.Tweens;

/// <summary>A running node as the runner listed it; stale once the node has been recycled.</summary>
internal readonly struct RunnerEntry(TweenNode node)
{
    internal readonly TweenNode Node = node;
    internal readonly int Version = node.Version;

    internal bool IsCurrent => Node.Version == Version;
}

namespace Quillmark.Engine.Tweens;

/// <summary>One entry on a sequence's timeline: a nested tween or a callback.</summary>
internal struct SequenceItem
{
    internal TweenNode? Node;
    internal Action? Callback;

    /// <summary>Moment on the sequence's timeline where the entry begins.</summary>
    internal double Start;

    /// <summary>Position last shown, delay excluded; meaningful once <see cref="Touched"/>.</summary>
    internal double LastPosition;

    /// <summary>The nested tween has started (read its start values).</summary>
    internal bool Touched;

    /// <summary>The callback ran, or the nested tween completed, in the current play.</summary>
    internal bool Done;
}

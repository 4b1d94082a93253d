namespace Quillmark.Engine.Tweens;

/// <summary>Where a pooled tween object is in its life.</summary>
internal enum TweenState
{
    /// <summary>In the pool; any handle to it is stale.</summary>
    Pooled,

    /// <summary>Created and running (or waiting for its delay or its place in a sequence).</summary>
    Active,

    /// <summary>Completed or killed; recycled at the next sweep.</summary>
    Dead,
}

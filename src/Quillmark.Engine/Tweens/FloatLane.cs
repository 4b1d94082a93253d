namespace Quillmark.Engine.Tweens;

/// <summary>
/// What a steadily running top-level float tween needs for a frame inside its plays, kept in an
/// array beside the runner's entries so that a frame streams these 48 bytes and calls the setter
/// without touching the node. The node's own <see cref="TweenNode.Elapsed"/> is stale while it sits
/// in a lane; <see cref="TweenRunner.LeaveLane"/> writes it back before anything else looks.
/// </summary>
internal struct FloatLane
{
    /// <summary>In a lane at all; a zero mode sends the entry down the general path.</summary>
    internal const byte Running = 1;

    internal const byte RealTime = 2;
    internal const byte Yoyo = 4;

    /// <summary><see cref="Setter"/> is the node's target accessor and takes the node.</summary>
    internal const byte Targeted = 8;

    /// <summary>The node has a target or an owner whose removal ends it; asked every frame.</summary>
    internal const byte Mortal = 16;

    /// <summary>An <see cref="Action{T}"/> of float, or an accessor of the target when <see cref="Targeted"/>.</summary>
    internal object? Setter;

    /// <summary>The tween's clock, delay included, as the node would hold it.</summary>
    internal double Elapsed;

    internal double InverseDuration;
    internal float Delay;

    /// <summary>Length of one play: the node's double, which a float always holds exactly here.</summary>
    internal float Duration;

    internal float From;
    internal float To;
    internal int Loops;
    internal byte Ease;
    internal byte Mode;
}

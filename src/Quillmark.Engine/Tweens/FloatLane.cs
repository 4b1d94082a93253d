using System.Runtime.CompilerServices;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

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

    /// <summary>
    /// <see cref="Setter"/> is the target component itself, whose <see cref="Target"/> property the
    /// lane writes directly; the component's own liveness is asked every frame.
    /// </summary>
    internal const byte Direct = 32;

    /// <summary>
    /// An <see cref="Action{T}"/> of float; an accessor of the target when <see cref="Targeted"/>;
    /// the target component when <see cref="Direct"/>.
    /// </summary>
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
    internal DirectFloat Target;

    /// <summary>Whether the component a direct lane writes is still in the world.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal readonly bool DirectTargetAlive() => Unsafe.As<Component>(Setter)!.IsAlive;

    /// <summary>Writes <paramref name="value"/> where a direct lane's target accessor would.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal readonly void WriteDirect(float value) => WriteDirect(Unsafe.As<Component>(Setter)!, Target, value);

    /// <summary>Writes <paramref name="value"/> to the <paramref name="target"/> property of <paramref name="component"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void WriteDirect(Component component, DirectFloat target, float value)
    {
        // Put in a direct lane only with a component of the kind it names, so the casts hold.
        if (target == DirectFloat.CanvasGroupAlpha)
        {
            Unsafe.As<CanvasGroup>(component).Alpha = value;
        }
        else
        {
            Unsafe.As<Camera>(component).FieldOfView = value;
        }
    }
}

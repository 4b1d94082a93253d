namespace Quillmark.Engine.Tweens;

/// <summary>A tween of one float: a getter/setter pair, a target's property, or a plain from-to value.</summary>
internal sealed class FloatTween : ValueTween<float>
{
    /// <summary>The property its target accessor writes, when a lane may write it directly.</summary>
    internal DirectFloat Direct;

    // The commonest kind by far: one call per frame, no further virtual hops.
    internal override void Goto(double position, bool atEnd)
    {
        if (!Started)
        {
            Started = true;
            Begin();
        }

        var e = EaseFunctions.Evaluate(Ease, Progress(position, atEnd));
        var value = At(From, To, e);
        if (Setter is { } setter)
        {
            setter(value);
        }
        else
        {
            TargetSetter?.Invoke(this, value);
        }
    }

    /// <summary>
    /// The value at eased progress <paramref name="e"/>, exactly <paramref name="to"/> at 1. At 0
    /// the sum is <paramref name="from"/> already, so it needs no test of its own.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static float At(float from, float to, float e) => e == 1f ? to : from + ((to - from) * e);

    protected override float Lerp(float from, float to, float t) => from + ((to - from) * t);

    protected override float Add(float a, float b) => a + b;

    internal override void Reset()
    {
        base.Reset();
        Direct = DirectFloat.None;
    }

    internal override void Recycle() => Runner.Floats.Return(this);
}

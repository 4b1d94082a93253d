using System.Numerics;

namespace Quillmark.Engine.Tweens;

/// <summary>A tween of a 3-vector (positions, scales, getter/setter pairs).</summary>
internal sealed class Vector3Tween : ValueTween<Vector3>
{
    // Moves and scales are most of the game's tweens: one call per frame, no further virtual hops.
    internal override void Goto(double position, bool atEnd)
    {
        if (!Started)
        {
            Started = true;
            Begin();
        }

        var e = EaseFunctions.Evaluate(Ease, Progress(position, atEnd));
        var value = e == 1f ? To : e == 0f ? From : From + ((To - From) * e);
        if (Setter is { } setter)
        {
            setter(value);
        }
        else
        {
            TargetSetter?.Invoke(this, value);
        }
    }

    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    internal override void Recycle() => Runner.Vector3s.Return(this);
}

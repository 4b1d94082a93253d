using System.Numerics;

namespace Quillmark.Engine.Tweens;

/// <summary>
/// A tween of a rotation: the shortest way to an end rotation, or a turn of a number of degrees
/// about an axis of the object's own space (which may exceed half a turn).
/// </summary>
internal sealed class RotationTween : ValueTween<Quaternion>
{
    internal bool AboutAxis;
    internal Vector3 RotationAxis;
    internal float Degrees;

    protected override void Apply(float progress)
    {
        var e = EaseFunctions.Evaluate(Ease, progress);
        if (AboutAxis)
        {
            var turn = Quaternion.CreateFromAxisAngle(RotationAxis, Degrees * e * (MathF.PI / 180f));
            Write(Quaternion.Normalize(From * turn));
            return;
        }

        Write(e == 1f ? To : e == 0f ? From : Quaternion.Normalize(Quaternion.Slerp(From, To, e)));
    }

    protected override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    protected override Quaternion Add(Quaternion a, Quaternion b) => a * b;

    internal override void Reset()
    {
        base.Reset();
        AboutAxis = false;
        RotationAxis = default;
        Degrees = 0f;
    }

    internal override void Recycle() => Runner.Rotations.Return(this);
}

using System.Numerics;

namespace Quillmark.Engine.Tweens;

/// <summary>
/// A punch: the value swings out by <see cref="ValueTween{T}.EndInput"/> and oscillates back to where
/// it started, decaying to rest exactly at the end.
/// </summary>
internal sealed class PunchTween : ValueTween<Vector3>
{
    /// <summary>Number of half swings over the whole punch.</summary>
    internal int Vibrato = 10;

    /// <summary>0 swings only towards the punch direction; 1 swings as far back past the start.</summary>
    internal float Elasticity = 1f;

    protected override void Begin() => From = Read();

    protected override void Apply(float progress)
    {
        if (progress >= 1f || progress <= 0f)
        {
            Write(From);
            return;
        }

        var e = EaseFunctions.Evaluate(Ease, progress);
        var wave = MathF.Sin(MathF.PI * Math.Max(1, Vibrato) * e);
        if (wave < 0f)
        {
            wave *= Elasticity;
        }

        Write(From + (EndInput * (wave * (1f - e))));
    }

    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    internal override void Reset()
    {
        base.Reset();
        Vibrato = 10;
        Elasticity = 1f;
    }

    internal override void Recycle() => Runner.Punches.Return(this);
}

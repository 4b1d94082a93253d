using System.Numerics;

namespace Quillmark.Engine.Tweens;

/// <summary>A tween of a 3-vector (positions, scales, getter/setter pairs).</summary>
internal sealed class Vector3Tween : ValueTween<Vector3>
{
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    internal override void Recycle() => Runner.Vector3s.Return(this);
}

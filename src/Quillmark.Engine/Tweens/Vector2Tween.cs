using System.Numerics;

namespace Quillmark.Engine.Tweens;

/// <summary>A tween of a 2-vector (anchored positions, rectangle sizes, getter/setter pairs).</summary>
internal sealed class Vector2Tween : ValueTween<Vector2>
{
    protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    internal override void Recycle() => Runner.Vector2s.Return(this);
}

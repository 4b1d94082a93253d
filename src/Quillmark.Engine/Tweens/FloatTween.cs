namespace Quillmark.Engine.Tweens;

/// <summary>A tween of one float: a getter/setter pair, a target's property, or a plain from-to value.</summary>
internal sealed class FloatTween : ValueTween<float>
{
    protected override float Lerp(float from, float to, float t) => from + ((to - from) * t);

    protected override float Add(float a, float b) => a + b;

    internal override void Recycle() => Runner.Floats.Return(this);
}

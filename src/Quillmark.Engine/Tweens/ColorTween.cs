namespace Quillmark.Engine.Tweens;

/// <summary>A tween of a colour, all four channels.</summary>
internal sealed class ColorTween : ValueTween<Color>
{
    protected override Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    internal override void Recycle() => Runner.Colors.Return(this);
}

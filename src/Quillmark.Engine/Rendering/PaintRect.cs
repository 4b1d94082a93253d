using System.Numerics;

namespace Quillmark.Engine.Rendering;

/// <summary>A rectangle in the pixels a shape is painted into, y down.</summary>
public readonly record struct PaintRect(float X, float Y, float Width, float Height)
{
    public Vector2 Centre => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>The point at fractions <paramref name="fx"/>, <paramref name="fy"/> of the width and height.</summary>
    public Vector2 At(float fx, float fy) => new(X + (Width * fx), Y + (Height * fy));
}

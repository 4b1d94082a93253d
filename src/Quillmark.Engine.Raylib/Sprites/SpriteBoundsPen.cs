using System.Numerics;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Sprites;

/// <summary>
/// A pen that draws nothing and keeps the box around every stroke a shape makes, so the window area a
/// sprite paints is known even where a shape reaches past its rectangle. Clips are ignored: the box
/// may only be too big, never too small.
/// </summary>
internal sealed class SpriteBoundsPen : ISpritePen
{
    private float _minX;
    private float _minY;
    private float _maxX;
    private float _maxY;

    public SpriteBoundsPen() => Reset();

    public bool IsEmpty => _maxX < _minX;

    public float MinX => _minX;

    public float MinY => _minY;

    public float MaxX => _maxX;

    public float MaxY => _maxY;

    public void Reset()
    {
        _minX = _minY = float.MaxValue;
        _maxX = _maxY = float.MinValue;
    }

    public void Rectangle(PaintRect r, PaintColor color) => Box(r.X, r.Y, r.X + r.Width, r.Y + r.Height);

    public void RoundedRectangle(PaintRect r, float roundness, int segments, PaintColor color) => Rectangle(r, color);

    public void RotatedRectangle(PaintRect r, Vector2 origin, float rotation, PaintColor color)
    {
        // The rectangle turns about its own position, the origin being where that position sits inside it.
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        Span<Vector2> corners =
        [
            new(-origin.X, -origin.Y),
            new(r.Width - origin.X, -origin.Y),
            new(r.Width - origin.X, r.Height - origin.Y),
            new(-origin.X, r.Height - origin.Y),
        ];
        foreach (var c in corners)
        {
            Point(new Vector2(r.X + (c.X * cos) - (c.Y * sin), r.Y + (c.X * sin) + (c.Y * cos)), 0f);
        }
    }

    public void VerticalGradient(int x, int y, int width, int height, PaintColor top, PaintColor bottom) => Box(x, y, x + width, y + height);

    public void Circle(Vector2 centre, float radius, PaintColor color) => Point(centre, MathF.Abs(radius));

    public void Ellipse(int centreX, int centreY, float radiusX, float radiusY, PaintColor color) =>
        Box(centreX - MathF.Abs(radiusX), centreY - MathF.Abs(radiusY), centreX + MathF.Abs(radiusX), centreY + MathF.Abs(radiusY));

    public void Sector(Vector2 centre, float radius, float startAngle, float endAngle, int segments, PaintColor color) => Point(centre, MathF.Abs(radius));

    public void Ring(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, int segments, PaintColor color) =>
        Point(centre, MathF.Max(MathF.Abs(innerRadius), MathF.Abs(outerRadius)));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, PaintColor color)
    {
        Point(a, 0f);
        Point(b, 0f);
        Point(c, 0f);
    }

    public void TriangleFan(ReadOnlySpan<Vector2> points, PaintColor color)
    {
        foreach (var p in points)
        {
            Point(p, 0f);
        }
    }

    public void Line(Vector2 from, Vector2 to, float thickness, PaintColor color)
    {
        var half = MathF.Abs(thickness) * 0.5f;
        Point(from, half);
        Point(to, half);
    }

    public void BeginClip(int x, int y, int width, int height)
    {
    }

    public void EndClip()
    {
    }

    private void Point(Vector2 p, float grow) => Box(p.X - grow, p.Y - grow, p.X + grow, p.Y + grow);

    // Either corner order: a rectangle of negative size still paints between its edges.
    private void Box(float x0, float y0, float x1, float y1)
    {
        _minX = MathF.Min(_minX, MathF.Min(x0, x1));
        _minY = MathF.Min(_minY, MathF.Min(y0, y1));
        _maxX = MathF.Max(_maxX, MathF.Max(x0, x1));
        _maxY = MathF.Max(_maxY, MathF.Max(y0, y1));
    }
}

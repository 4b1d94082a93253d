using System.Numerics;

namespace Quillmark.Engine.Rendering;

/// <summary>The strokes a shape is painted with; the backend draws them. Angles are in degrees, segments count the pieces of a curve.</summary>
public interface ISpritePen
{
    void Rectangle(PaintRect r, PaintColor color);

    /// <summary><paramref name="roundness"/> is the corner diameter over the shorter side, 0..1.</summary>
    void RoundedRectangle(PaintRect r, float roundness, int segments, PaintColor color);

    /// <summary>Turned by <paramref name="rotation"/> about <paramref name="origin"/>, which is measured from the rectangle's corner and placed at its X, Y.</summary>
    void RotatedRectangle(PaintRect r, Vector2 origin, float rotation, PaintColor color);

    void VerticalGradient(int x, int y, int width, int height, PaintColor top, PaintColor bottom);

    void Circle(Vector2 centre, float radius, PaintColor color);

    void Ellipse(int centreX, int centreY, float radiusX, float radiusY, PaintColor color);

    void Sector(Vector2 centre, float radius, float startAngle, float endAngle, int segments, PaintColor color);

    void Ring(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, int segments, PaintColor color);

    /// <summary>Corners counter-clockwise on screen.</summary>
    void Triangle(Vector2 a, Vector2 b, Vector2 c, PaintColor color);

    /// <summary>A fan around the first point, corners counter-clockwise on screen.</summary>
    void TriangleFan(ReadOnlySpan<Vector2> points, PaintColor color);

    void Line(Vector2 from, Vector2 to, float thickness, PaintColor color);

    /// <summary>Limits the strokes until <see cref="EndClip"/> to a rectangle of whole pixels.</summary>
    void BeginClip(int x, int y, int width, int height);

    void EndClip();
}

/*
 * Forwards sprite strokes to Raylib's immediate drawing calls, converting the engine's rectangle
 * and colour types on the way. The pen holds no state, so one shared instance serves all callers,
 * and strokes land in call order with later ones painting over earlier ones. Calls belong on the
 * thread that owns the GL context, while a frame or render texture is being drawn.
 */
using System.Numerics;
using Quillmark.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Quillmark.Engine.Raylib.Sprites;

/// <summary>The shape strokes as Raylib's shape calls, one for one; nothing here allocates.</summary>
internal sealed unsafe class RaylibSpritePen : ISpritePen
{
    public static readonly RaylibSpritePen Instance = new();

    private RaylibSpritePen()
    {
    }

    public static RlColor Rl(PaintColor c) => new(c.R, c.G, c.B, c.A);

    public static PaintColor Paint(RlColor c) => new(c.R, c.G, c.B, c.A);

    public void Rectangle(PaintRect r, PaintColor color) => RL.DrawRectangleRec(Rect(r), Rl(color));

    public void RoundedRectangle(PaintRect r, float roundness, int segments, PaintColor color) =>
        RL.DrawRectangleRounded(Rect(r), roundness, segments, Rl(color));

    /// <summary>
    /// Rotation is in degrees about the point (r.X, r.Y); origin says where inside the rectangle
    /// that point sits, so half the size spins it about its centre. SpriteBoundsPen repeats this
    /// geometry and must change with it.
    /// </summary>
    public void RotatedRectangle(PaintRect r, Vector2 origin, float rotation, PaintColor color) =>
        RL.DrawRectanglePro(Rect(r), origin, rotation, Rl(color));

    public void VerticalGradient(int x, int y, int width, int height, PaintColor top, PaintColor bottom) =>
        RL.DrawRectangleGradientV(x, y, width, height, Rl(top), Rl(bottom));

    public void Circle(Vector2 centre, float radius, PaintColor color) => RL.DrawCircleV(centre, radius, Rl(color));

    public void Ellipse(int centreX, int centreY, float radiusX, float radiusY, PaintColor color) =>
        RL.DrawEllipse(centreX, centreY, radiusX, radiusY, Rl(color));

    public void Sector(Vector2 centre, float radius, float startAngle, float endAngle, int segments, PaintColor color) =>
        RL.DrawCircleSector(centre, radius, startAngle, endAngle, segments, Rl(color));

    public void Ring(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, int segments, PaintColor color) =>
        RL.DrawRing(centre, innerRadius, outerRadius, startAngle, endAngle, segments, Rl(color));

    /// <summary>
    /// Raylib expects the corners counter-clockwise on screen; the other order is culled and paints
    /// nothing.
    /// </summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, PaintColor color) => RL.DrawTriangle(a, b, c, Rl(color));

    public void TriangleFan(ReadOnlySpan<Vector2> points, PaintColor color)
    {
        // Pinning hands Raylib the caller's points without a copy. The first point is shared by
        // all triangles, so 5 points give 3; fewer than 3, including an empty span's null pointer,
        // draw nothing.
        fixed (Vector2* p = points)
        {
            RL.DrawTriangleFan(p, points.Length, Rl(color));
        }
    }

    public void Line(Vector2 from, Vector2 to, float thickness, PaintColor color) => RL.DrawLineEx(from, to, thickness, Rl(color));

    /// <summary>
    /// Scissor regions do not nest: a second begin replaces the first, and EndClip turns clipping
    /// off altogether.
    /// </summary>
    public void BeginClip(int x, int y, int width, int height) => RL.BeginScissorMode(x, y, width, height);

    public void EndClip() => RL.EndScissorMode();

    private static Rectangle Rect(PaintRect r) => new(r.X, r.Y, r.Width, r.Height);
}

/*
 * Each shape pairs a name with a paint method that turns the rectangle it is given into pen
 * strokes. All three paint in the main colour and leave the accent unused.
 */
using System.Numerics;

namespace Quillmark.Engine.Rendering;

/// <summary>The plain shapes every world has: interface panels, discs and the sparkle particles' star.</summary>
public static class BasicSprites
{
    public static readonly SpriteKind RoundedRect = new(nameof(RoundedRect), PaintRoundedRect, fillsBounds: true);

    public static readonly SpriteKind Circle = new(nameof(Circle), PaintCircle);

    public static readonly SpriteKind Star = new(nameof(Star), PaintStar);

    /// <summary>
    /// A sprite roundness of 0.25 becomes 0.5 for the pen, and from 0.5 upwards the ends are fully
    /// round; zero or less gives a plain rectangle.
    /// </summary>
    private static void PaintRoundedRect(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        // The pen's roundness is the corner diameter over the shorter side; a sprite's is the radius.
        var penRoundness = Math.Clamp(roundness * 2f, 0f, 1f);
        if (penRoundness <= 0f)
        {
            pen.Rectangle(r, color);
        }
        else
        {
            pen.RoundedRectangle(r, penRoundness, 8, color);
        }
    }

    private static void PaintCircle(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness) =>
        pen.Ellipse((int)r.Centre.X, (int)r.Centre.Y, r.Width * 0.5f, r.Height * 0.5f, color);

    /// <summary>
    /// The fan holds the centre and eleven rim points, the last repeating the first to close the
    /// star. Angles start at the top and fall by 36 degrees, which with y down runs
    /// counter-clockwise as the pen requires. Even points lie at the full radius and odd ones at
    /// 0.45 of it, so 10 alternates with 4.5.
    /// </summary>
    private static void PaintStar(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var c = r.Centre;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Span<Vector2> points = stackalloc Vector2[12];
        points[0] = c;
        for (var i = 0; i <= 10; i++)
        {
            var angle = (-MathF.PI / 2f) - (i * MathF.PI / 5f);
            var rr = i % 2 == 0 ? radius : radius * 0.45f;
            points[i + 1] = new Vector2(c.X + (MathF.Cos(angle) * rr), c.Y + (MathF.Sin(angle) * rr));
        }

        pen.TriangleFan(points, color);
    }
}

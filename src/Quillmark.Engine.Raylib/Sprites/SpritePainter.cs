using Quillmark.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quillmark.Engine.Raylib.Sprites;

/// <summary>
/// Draws a registered procedural sprite into a window rectangle through its shape's strokes, so the
/// game ships no image files. Shapes scale with the rectangle; nothing here allocates.
/// </summary>
internal static class SpritePainter
{
    /// <summary>Draws <paramref name="kind"/> filling <paramref name="r"/>; <paramref name="accent"/> of alpha 0 means "derive from the colour".</summary>
    public static void Draw(SpriteKind kind, Rectangle r, RlColor color, RlColor accent, float roundness) =>
        Paint(RaylibSpritePen.Instance, kind, r, color, accent, roundness);

    /// <summary>The same strokes as <see cref="Draw"/>, through another pen (one that measures them).</summary>
    public static void Paint(ISpritePen pen, SpriteKind kind, Rectangle r, RlColor color, RlColor accent, float roundness)
    {
        var paint = RaylibSpritePen.Paint(color);
        var second = accent.A == 0 ? paint.Lighten(0.45f) : RaylibSpritePen.Paint(accent);
        kind.Paint(pen, new PaintRect(r.X, r.Y, r.Width, r.Height), paint, second, roundness);
    }
}

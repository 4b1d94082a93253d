/*
 * Draws face parts and item icons as flat Raylib primitives, with every size derived from the
 * rectangle passed in. One switch picks the shape; its branches share a centre, two half extents
 * and a stroke width, and the gear alone goes to a helper. Later calls paint over earlier ones, so
 * the order inside a branch decides which details stay visible. Nothing is kept between calls.
 */
using System.Numerics;
using Quillmark.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Quillmark.Engine.Raylib.Sprites;

/// <summary>The face parts (eyes, mouths) and the small item icons.</summary>
internal static partial class SpritePainter
{
    /// <summary>
    /// Must run while Raylib is drawing, since each branch issues draw calls at once. Some shapes
    /// ignore accent, and the eye's highlight and the wheel's hub are white whatever colours are
    /// passed.
    /// </summary>
    private static void DrawFaceOrIcon(SpriteKind kind, Rectangle r, RlColor color, RlColor accent)
    {
        var c = Centre(r);
        var rx = r.Width * 0.5f;
        var ry = r.Height * 0.5f;
        // The stroke follows the shorter side but never drops below 1.5: a 100 by 50 box gives 6,
        // while 10 by 10 would give 1.2 and is raised to 1.5.
        var thick = MathF.Max(1.5f, MathF.Min(r.Width, r.Height) * 0.12f);
        switch (kind)
        {
            case SpriteKind.Eye:
                RL.DrawEllipse((int)c.X, (int)c.Y, rx, ry, color);
                RL.DrawCircleV(new Vector2(c.X + (rx * 0.3f), c.Y - (ry * 0.35f)), MathF.Min(rx, ry) * 0.28f, RlColor.White);
                break;
            case SpriteKind.ClosedEye:
                RL.DrawRing(new Vector2(c.X, c.Y - (ry * 0.4f)), rx * 0.8f, (rx * 0.8f) + thick, 20f, 160f, Segments, color);
                break;
            case SpriteKind.Mouth:
                RL.DrawRectangleRounded(new Rectangle(r.X, c.Y - (thick * 0.5f), r.Width, thick), 1f, 6, color);
                break;
            case SpriteKind.SmileMouth:
                // Angles run clockwise from the right because y points down, so 20 to 160 is the
                // lower arc. In a 100 by 50 box the ring is centred on the top edge and its lowest
                // point spans 42.5 to 48.5 below it.
                RL.DrawRing(new Vector2(c.X, r.Y), rx * 0.85f, (rx * 0.85f) + thick, 20f, 160f, Segments, color);
                break;
            case SpriteKind.SadMouth:
                // Mirrors the smile: centred on the bottom edge, with 200 to 340 selecting the
                // upper arc.
                RL.DrawRing(new Vector2(c.X, r.Y + r.Height), rx * 0.85f, (rx * 0.85f) + thick, 200f, 340f, Segments, color);
                break;
            case SpriteKind.OpenMouth:
                RL.DrawEllipse((int)c.X, (int)c.Y, rx * 0.7f, ry * 0.9f, color);
                RL.DrawEllipse((int)c.X, (int)(c.Y + (ry * 0.3f)), rx * 0.45f, ry * 0.4f, accent);
                break;
            case SpriteKind.Shirt:
                RL.DrawRectangleRec(new Rectangle(r.X + (r.Width * 0.22f), r.Y + (r.Height * 0.2f), r.Width * 0.56f, r.Height * 0.78f), color);
                // Raylib wants triangle corners counter-clockwise on screen; with backface culling
                // on, a reversed order makes the triangle vanish.
                RL.DrawTriangle(At(r, 0.22f, 0.2f), At(r, 0f, 0.45f), At(r, 0.22f, 0.55f), color);
                RL.DrawTriangle(At(r, 0.78f, 0.2f), At(r, 0.78f, 0.55f), At(r, 1f, 0.45f), color);
                RL.DrawTriangle(At(r, 0.38f, 0.2f), At(r, 0.5f, 0.38f), At(r, 0.62f, 0.2f), accent);
                break;
            case SpriteKind.Hat:
                RL.DrawRectangleRounded(new Rectangle(r.X, r.Y + (r.Height * 0.72f), r.Width, r.Height * 0.16f), 1f, 6, color);
                // The crown ends at 0.78 of the height, below the brim's top at 0.72, so the two
                // overlap without a gap.
                RL.DrawRectangleRounded(new Rectangle(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.12f), r.Width * 0.6f, r.Height * 0.66f), 0.3f, 6, color);
                RL.DrawRectangleRec(new Rectangle(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.56f), r.Width * 0.6f, r.Height * 0.1f), accent);
                break;
            case SpriteKind.Hair:
                // The smaller limit keeps the half disc inside the top and sides: in a 100 by 40
                // box the radius is 36, not 50.
                RL.DrawCircleSector(new Vector2(c.X, r.Y + (r.Height * 0.9f)), MathF.Min(rx, r.Height * 0.9f), 180f, 360f, Segments, color);
                break;
            case SpriteKind.Lifeline:
                RL.DrawCircleV(c, MathF.Min(rx, ry), color);
                RL.DrawRectangleRec(new Rectangle(c.X - (rx * 0.5f), c.Y - (thick * 0.5f), rx, thick), accent);
                RL.DrawRectangleRec(new Rectangle(c.X - (thick * 0.5f), c.Y - (ry * 0.5f), thick, ry), accent);
                break;
            case SpriteKind.Lamp:
                RL.DrawCircleV(c, MathF.Min(rx, ry) * 0.8f, accent);
                // Painted second, this leaves the accent showing only as a rim from 0.55 to 0.8 of
                // the radius.
                RL.DrawCircleV(c, MathF.Min(rx, ry) * 0.55f, color);
                break;
            case SpriteKind.Lightbulb:
                RL.DrawCircleV(At(r, 0.5f, 0.4f), MathF.Min(rx, ry) * 0.7f, color);
                RL.DrawRectangleRounded(new Rectangle(r.X + (r.Width * 0.36f), r.Y + (r.Height * 0.72f), r.Width * 0.28f, r.Height * 0.22f), 0.4f, 4, accent);
                break;
            case SpriteKind.Gear:
                Gear(c, MathF.Min(rx, ry), color, accent);
                break;
            case SpriteKind.Shuffle:
                RL.DrawLineEx(At(r, 0.05f, 0.25f), At(r, 0.8f, 0.75f), thick, color);
                RL.DrawLineEx(At(r, 0.05f, 0.75f), At(r, 0.8f, 0.25f), thick, color);
                RL.DrawTriangle(At(r, 0.75f, 0.08f), At(r, 0.75f, 0.42f), At(r, 1f, 0.25f), color);
                RL.DrawTriangle(At(r, 0.75f, 0.58f), At(r, 0.75f, 0.92f), At(r, 1f, 0.75f), color);
                break;
            case SpriteKind.Wheel:
                for (var i = 0; i < 8; i++)
                {
                    // Eight 45-degree sectors close the circle, and the even count keeps the last
                    // one different from the first.
                    RL.DrawCircleSector(c, MathF.Min(rx, ry), i * 45f, (i + 1) * 45f, 6, i % 2 == 0 ? color : accent);
                }

                RL.DrawCircleV(c, MathF.Min(rx, ry) * 0.15f, RlColor.White);
                break;
            default:
                RL.DrawRectangleRec(r, color);
                break;
        }
    }

    private static void Gear(Vector2 c, float radius, RlColor color, RlColor hole)
    {
        // Four bars through the centre make eight teeth.
        for (var i = 0; i < 4; i++)
        {
            // The origin is half the bar's size, so each bar is centred on c and turns about it.
            RL.DrawRectanglePro(new Rectangle(c.X, c.Y, radius * 0.36f, radius * 2f), new Vector2(radius * 0.18f, radius), i * 45f, color);
        }

        // Covers the bars' inner parts, leaving teeth over the outer 0.22 of the radius. The hole
        // comes last because it is painted, not cut out.
        RL.DrawCircleV(c, radius * 0.78f, color);
        RL.DrawCircleV(c, radius * 0.32f, hole);
    }
}

/*
 * Painters for the flat pictures of the show, each drawn by a small method that turns a rectangle
 * and two colours into pen calls. A static field pairs each painter with a name as a SpriteKind,
 * and Register hands the kinds to the sprite registry. The painters keep no state and size
 * everything from the rectangle, so one picture works at any scale. Y grows downwards and angles
 * follow it: an arc from 20 to 160 degrees bulges down, one from 200 to 340 bulges up. Later calls
 * paint over earlier ones, so the order inside a painter matters.
 */
using System.Numerics;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Stage;

/// <summary>The show's pictures: the big screen's eyes and mouths, the cast's clothes and the lamps.</summary>
public static class StageSprites
{
    private const int Segments = 24;

    public static readonly SpriteKind Eye = new(nameof(Eye), PaintEye);

    public static readonly SpriteKind ClosedEye = new(nameof(ClosedEye), PaintClosedEye);

    public static readonly SpriteKind Mouth = new(nameof(Mouth), PaintMouth);

    public static readonly SpriteKind SmileMouth = new(nameof(SmileMouth), PaintSmileMouth);

    public static readonly SpriteKind SadMouth = new(nameof(SadMouth), PaintSadMouth);

    public static readonly SpriteKind OpenMouth = new(nameof(OpenMouth), PaintOpenMouth);

    /// <summary>A wide open smile, flat on top and round below, with a row of teeth: the face beaming.</summary>
    public static readonly SpriteKind GrinMouth = new(nameof(GrinMouth), PaintGrinMouth);

    public static readonly SpriteKind Shirt = new(nameof(Shirt), PaintShirt);

    public static readonly SpriteKind Hat = new(nameof(Hat), PaintHat);

    public static readonly SpriteKind Hair = new(nameof(Hair), PaintHair);

    public static readonly SpriteKind Lamp = new(nameof(Lamp), PaintLamp);

    internal static void Register(SpriteRegistry sprites)
    {
        // The list is written by hand, so a new kind has to be added here as well as declared
        // above, or it is not registered.
        foreach (var kind in (ReadOnlySpan<SpriteKind>)[Eye, ClosedEye, Mouth, SmileMouth, SadMouth, OpenMouth, GrinMouth, Shirt, Hat, Hair, Lamp])
        {
            sprites.Add(kind);
        }
    }

    /// <summary>
    /// Line thickness is 12% of the shorter side but at least 1.5, so a tiny face keeps visible
    /// lines: 100 by 60 gives 7.2, while 10 by 10 would give 1.2 and is raised to 1.5.
    /// </summary>
    private static float Stroke(PaintRect r) => MathF.Max(1.5f, MathF.Min(r.Width, r.Height) * 0.12f);

    private static void PaintEye(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var c = r.Centre;
        var rx = r.Width * 0.5f;
        var ry = r.Height * 0.5f;
        pen.Ellipse((int)c.X, (int)c.Y, rx, ry, color);
        // The glint sits up and to the right of the centre, and is sized by the smaller radius so
        // it stays round in a stretched eye.
        pen.Circle(new Vector2(c.X + (rx * 0.3f), c.Y - (ry * 0.35f)), MathF.Min(rx, ry) * 0.28f, PaintColor.White);
    }

    private static void PaintClosedEye(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var c = r.Centre;
        var rx = r.Width * 0.5f;
        // The ring's centre is lifted by a fifth of the height to balance the downward bulge. In a
        // 100 by 100 area it lies at 30 and the outer radius is 52, so the lid's lowest point is
        // at 82.
        pen.Ring(new Vector2(c.X, c.Y - (r.Height * 0.5f * 0.4f)), rx * 0.8f, (rx * 0.8f) + Stroke(r), 20f, 160f, Segments, color);
    }

    private static void PaintMouth(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var thick = Stroke(r);
        pen.RoundedRectangle(new PaintRect(r.X, r.Centre.Y - (thick * 0.5f), r.Width, thick), 1f, 6, color);
    }

    private static void PaintSmileMouth(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var rx = r.Width * 0.5f;
        pen.Ring(new Vector2(r.Centre.X, r.Y), rx * 0.85f, (rx * 0.85f) + Stroke(r), 20f, 160f, Segments, color);
    }

    private static void PaintSadMouth(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var rx = r.Width * 0.5f;
        // The smile turned over: the centre moves to the bottom edge and the arc runs through the
        // upper half.
        pen.Ring(new Vector2(r.Centre.X, r.Y + r.Height), rx * 0.85f, (rx * 0.85f) + Stroke(r), 200f, 340f, Segments, color);
    }

    private static void PaintOpenMouth(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var c = r.Centre;
        var rx = r.Width * 0.5f;
        var ry = r.Height * 0.5f;
        pen.Ellipse((int)c.X, (int)c.Y, rx * 0.7f, ry * 0.9f, color);
        pen.Ellipse((int)c.X, (int)(c.Y + (ry * 0.3f)), rx * 0.45f, ry * 0.4f, accent);
    }

    private static void PaintGrinMouth(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var top = r.Y + (r.Height * 0.08f);
        // The radius is limited by height too: starting 8% down and reaching at most 90% further,
        // the half disc ends by 98% of the height.
        var radius = MathF.Min(r.Width * 0.5f, r.Height * 0.9f);
        pen.Sector(new Vector2(r.Centre.X, top), radius, 0f, 180f, Segments, color);
        var teeth = radius * 0.22f;
        // The teeth's lower corners lie 0.7 of the radius out and about 0.26 down, roughly 0.75
        // from the centre, so the row stays inside the mouth.
        pen.Rectangle(new PaintRect(r.Centre.X - (radius * 0.7f), top + (teeth * 0.2f), radius * 1.4f, teeth), PaintColor.White);
    }

    private static void PaintShirt(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.22f), r.Y + (r.Height * 0.2f), r.Width * 0.56f, r.Height * 0.78f), color);
        pen.Triangle(r.At(0.22f, 0.2f), r.At(0f, 0.45f), r.At(0.22f, 0.55f), color);
        // The last two corners are swapped against the left sleeve, so the mirrored triangle keeps
        // the same winding.
        pen.Triangle(r.At(0.78f, 0.2f), r.At(0.78f, 0.55f), r.At(1f, 0.45f), color);
        pen.Triangle(r.At(0.38f, 0.2f), r.At(0.5f, 0.38f), r.At(0.62f, 0.2f), accent);
    }

    private static void PaintHat(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        pen.RoundedRectangle(new PaintRect(r.X, r.Y + (r.Height * 0.72f), r.Width, r.Height * 0.16f), 1f, 6, color);
        // The crown ends at 78% of the height and the brim starts at 72%, an overlap that leaves
        // no gap between them.
        pen.RoundedRectangle(new PaintRect(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.12f), r.Width * 0.6f, r.Height * 0.66f), 0.3f, 6, color);
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.56f), r.Width * 0.6f, r.Height * 0.1f), accent);
    }

    private static void PaintHair(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var rx = r.Width * 0.5f;
        pen.Sector(new Vector2(r.Centre.X, r.Y + (r.Height * 0.9f)), MathF.Min(rx, r.Height * 0.9f), 180f, 360f, Segments, color);
    }

    private static void PaintLamp(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var c = r.Centre;
        var radius = MathF.Min(r.Width * 0.5f, r.Height * 0.5f);
        // The accent disc goes first; the smaller one on top leaves it showing as a rim a quarter
        // of the radius wide.
        pen.Circle(c, radius * 0.8f, accent);
        pen.Circle(c, radius * 0.55f, color);
    }
}

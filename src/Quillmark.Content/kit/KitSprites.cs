/*
 * Pairs picture names with painter methods and hands the pairs to a sprite registry through
 * Register. Each painter receives the target rectangle and two colours and draws with simple pen
 * shapes. Sizes and positions are fractions of that rectangle, so a picture scales with it. Later
 * shapes cover earlier ones, which makes the order of pen calls part of the drawing.
 */
using System.Numerics;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Kit;

/// <summary>The pictures every screen may use beyond the plain panels: the coin, backdrops, marks, hearts and the lifeline icons.</summary>
public static class KitSprites
{
    /// <summary>
    /// The name comes from the field, and UpgradeFileReader compares icon texts with such names
    /// exactly, so renaming a field it lists changes what an upgrades file must say.
    /// </summary>
    public static readonly SpriteKind Coin = new(nameof(Coin), PaintCoin);

    /// <summary>
    /// The two kinds flagged fillsBounds, this one and Stripes, paint their rectangle from edge to
    /// edge.
    /// </summary>
    public static readonly SpriteKind Gradient = new(nameof(Gradient), PaintGradient, fillsBounds: true);

    public static readonly SpriteKind Stripes = new(nameof(Stripes), PaintStripes, fillsBounds: true);

    public static readonly SpriteKind Cross = new(nameof(Cross), PaintCross);

    public static readonly SpriteKind Arrow = new(nameof(Arrow), PaintArrow);

    public static readonly SpriteKind Check = new(nameof(Check), PaintCheck);

    public static readonly SpriteKind PointingHand = new(nameof(PointingHand), PaintPointingHand);

    public static readonly SpriteKind Heart = new(nameof(Heart), PaintHeart);

    public static readonly SpriteKind BrokenHeart = new(nameof(BrokenHeart), PaintBrokenHeart);

    public static readonly SpriteKind Lifeline = new(nameof(Lifeline), PaintLifeline);

    public static readonly SpriteKind Gear = new(nameof(Gear), PaintGear);

    public static readonly SpriteKind Lightbulb = new(nameof(Lightbulb), PaintLightbulb);

    public static readonly SpriteKind Shuffle = new(nameof(Shuffle), PaintShuffle);

    internal static void Register(SpriteRegistry sprites)
    {
        // A new picture has to be added to this list as well as declared above, or Register will
        // not pass it on.
        foreach (var kind in (ReadOnlySpan<SpriteKind>)[Coin, Gradient, Stripes, Cross, Arrow, Check, PointingHand, Heart, BrokenHeart, Lifeline, Gear, Lightbulb, Shuffle])
        {
            sprites.Add(kind);
        }
    }

    /// <summary>
    /// Takes 12% of the shorter side but at least 1.5, so lines stay visible on small icons: 100
    /// gives 12, while 10 would give 1.2 and is raised to 1.5.
    /// </summary>
    private static float Stroke(PaintRect r) => MathF.Max(1.5f, MathF.Min(r.Width, r.Height) * 0.12f);

    private static void PaintCoin(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var c = r.Centre;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        pen.Circle(c, radius, accent);
        pen.Circle(c, radius * 0.8f, color);
        // Offsets are half the bar's width and height, which centres it: at radius 50 it is 12
        // wide and 45 high, inside a face of radius 40.
        pen.RoundedRectangle(new PaintRect(c.X - (radius * 0.12f), c.Y - (radius * 0.45f), radius * 0.24f, radius * 0.9f), 1f, 6, accent);
    }

    /// <summary>
    /// The pen takes whole numbers here; sizes are rounded up so that a width of 20.2 paints 21
    /// instead of losing the fraction.
    /// </summary>
    private static void PaintGradient(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness) =>
        pen.VerticalGradient((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), color, accent);

    private static void PaintStripes(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        pen.Rectangle(r, color);
        const int count = 6;
        // Twelve equal strips, of which the odd ones get the accent. At width 120 they start at
        // 10, 30 and so on to 110, so the left edge shows the base colour and the right edge the
        // accent.
        var w = r.Width / (count * 2f);
        for (var i = 0; i < count; i++)
        {
            pen.Rectangle(new PaintRect(r.X + (((i * 2) + 1) * w), r.Y, w, r.Height), accent);
        }
    }

    private static void PaintCross(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var c = r.Centre;
        // Longer than the side, yet still inside once turned: for a side of 100 the bar is 110 by
        // 24.2, and at 45 degrees it spans about 95.
        var length = MathF.Min(r.Width, r.Height) * 1.1f;
        var thick = length * 0.22f;
        pen.RotatedRectangle(new PaintRect(c.X, c.Y, length, thick), new Vector2(length * 0.5f, thick * 0.5f), 45f, color);
        pen.RotatedRectangle(new PaintRect(c.X, c.Y, length, thick), new Vector2(length * 0.5f, thick * 0.5f), -45f, color);
    }

    private static void PaintArrow(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        // The shaft runs to 0.58 of the width while the head starts at 0.5; the overlap hides the
        // seam.
        pen.Rectangle(new PaintRect(r.X, r.Y + (r.Height * 0.36f), r.Width * 0.58f, r.Height * 0.28f), color);
        pen.Triangle(r.At(0.5f, 0.05f), r.At(0.5f, 0.95f), r.At(1f, 0.5f), color);
    }

    private static void PaintCheck(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var thick = MathF.Min(r.Width, r.Height) * 0.18f;
        pen.Line(r.At(0.1f, 0.55f), r.At(0.4f, 0.85f), thick, color);
        pen.Line(r.At(0.37f, 0.85f), r.At(0.92f, 0.18f), thick, color);
        // A dot as wide as the strokes rounds off the corner where they meet.
        pen.Circle(r.At(0.4f, 0.85f), thick * 0.5f, color);
    }

    private static void PaintPointingHand(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        // Palm and finger are each drawn as a darker, larger shape with a smaller one on top,
        // which leaves an outline. The finger comes second so that its outline shows against the
        // palm.
        var outline = color.Darken(0.35f);
        pen.RoundedRectangle(new PaintRect(r.X + (r.Width * 0.22f), r.Y + (r.Height * 0.42f), r.Width * 0.6f, r.Height * 0.5f), 0.5f, 8, outline);
        pen.RoundedRectangle(new PaintRect(r.X + (r.Width * 0.25f), r.Y + (r.Height * 0.45f), r.Width * 0.54f, r.Height * 0.44f), 0.5f, 8, color);
        pen.RoundedRectangle(new PaintRect(r.X + (r.Width * 0.36f), r.Y + (r.Height * 0.04f), r.Width * 0.2f, r.Height * 0.52f), 1f, 8, outline);
        // Ends at 0.57 of the height, just past its outline's 0.56, so the finger runs into the
        // palm.
        pen.RoundedRectangle(new PaintRect(r.X + (r.Width * 0.385f), r.Y + (r.Height * 0.07f), r.Width * 0.15f, r.Height * 0.5f), 1f, 8, color);
        pen.Circle(r.At(0.2f, 0.6f), r.Width * 0.11f, color);
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.3f), r.Y + (r.Height * 0.86f), r.Width * 0.44f, r.Height * 0.08f), accent);
    }

    private static void PaintHeart(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        // With a radius of 0.26 around 0.28 and 0.72, the lobes span 0.02 to 0.98 of the width.
        var lobe = r.Width * 0.26f;
        pen.Circle(r.At(0.28f, 0.32f), lobe, color);
        pen.Circle(r.At(0.72f, 0.32f), lobe, color);
        pen.Triangle(r.At(0.04f, 0.42f), r.At(0.5f, 0.95f), r.At(0.96f, 0.42f), color);
        // Covers the area where the lobes meet the lower triangle.
        pen.Triangle(r.At(0.2f, 0.3f), r.At(0.5f, 0.6f), r.At(0.8f, 0.3f), color);
    }

    private static void PaintBrokenHeart(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        // The two halves drawn apart along a zigzag crack.
        var left = new PaintRect(r.X - (r.Width * 0.05f), r.Y, r.Width, r.Height);
        var right = new PaintRect(r.X + (r.Width * 0.05f), r.Y, r.Width, r.Height);
        // Ends at 45% of the width, which is the middle of the heart shifted left by 5%, so only
        // its left half is painted.
        pen.BeginClip((int)r.X - (int)(r.Width * 0.05f), (int)r.Y, (int)(r.Width * 0.5f), (int)r.Height);
        PaintHeart(pen, left, color, accent, roundness);
        pen.EndClip();
        // Starts at 55%, the middle of the heart shifted right; the 10% between the clips stays
        // open. The width of 55% leaves room for the shift past the right edge.
        pen.BeginClip((int)(r.X + (r.Width * 0.55f)), (int)r.Y, (int)(r.Width * 0.55f), (int)r.Height);
        PaintHeart(pen, right, color, accent, roundness);
        pen.EndClip();
        var crack = color.Darken(0.5f);
        var thick = MathF.Max(1.5f, r.Width * 0.05f);
        // The crack is drawn after both clips have ended, because it zigzags between 42% and 56%
        // of the width, across the gap.
        pen.Line(r.At(0.5f, 0.22f), r.At(0.42f, 0.45f), thick, crack);
        pen.Line(r.At(0.42f, 0.45f), r.At(0.56f, 0.62f), thick, crack);
        pen.Line(r.At(0.56f, 0.62f), r.At(0.5f, 0.9f), thick, crack);
    }

    private static void PaintLifeline(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var c = r.Centre;
        var rx = r.Width * 0.5f;
        var ry = r.Height * 0.5f;
        var thick = Stroke(r);
        pen.Circle(c, MathF.Min(rx, ry), color);
        // Each bar is half as long as its side of the rectangle and centred: in a 100 by 100
        // square, 50 long and 12 thick on a disc of radius 50.
        pen.Rectangle(new PaintRect(c.X - (rx * 0.5f), c.Y - (thick * 0.5f), rx, thick), accent);
        pen.Rectangle(new PaintRect(c.X - (thick * 0.5f), c.Y - (ry * 0.5f), thick, ry), accent);
    }

    private static void PaintGear(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var c = r.Centre;
        var radius = MathF.Min(r.Width * 0.5f, r.Height * 0.5f);

        // Four bars through the centre make eight teeth.
        for (var i = 0; i < 4; i++)
        {
            pen.RotatedRectangle(new PaintRect(c.X, c.Y, radius * 0.36f, radius * 2f), new Vector2(radius * 0.18f, radius), i * 45f, color);
        }

        // The hub covers the middle of the bars and leaves only their ends as teeth: at radius 50
        // it reaches 39, so 11 stick out.
        pen.Circle(c, radius * 0.78f, color);
        pen.Circle(c, radius * 0.32f, accent);
    }

    private static void PaintLightbulb(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        pen.Circle(r.At(0.5f, 0.4f), MathF.Min(r.Width * 0.5f, r.Height * 0.5f) * 0.7f, color);
        // Starts at 0.72 of the height, while the glass in a square reaches down to 0.75, so the
        // two overlap without a gap.
        pen.RoundedRectangle(new PaintRect(r.X + (r.Width * 0.36f), r.Y + (r.Height * 0.72f), r.Width * 0.28f, r.Height * 0.22f), 0.4f, 4, accent);
    }

    private static void PaintShuffle(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var thick = Stroke(r);
        pen.Line(r.At(0.05f, 0.25f), r.At(0.8f, 0.75f), thick, color);
        pen.Line(r.At(0.05f, 0.75f), r.At(0.8f, 0.25f), thick, color);
        // The heads begin at 0.75 of the width, before the lines end at 0.8, so each line's end is
        // tucked under its head.
        pen.Triangle(r.At(0.75f, 0.08f), r.At(0.75f, 0.42f), r.At(1f, 0.25f), color);
        pen.Triangle(r.At(0.75f, 0.58f), r.At(0.75f, 0.92f), r.At(1f, 0.75f), color);
    }
}

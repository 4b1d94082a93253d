/*
 * Draws the store's pictures from plain shapes placed at fractions of the rectangle each painter
 * is given, so the same painter fits any size. For looks at kind and style first and falls back to
 * the kind alone, so a hat styled neither cap nor crown gets the stage's hat, and a kind with no
 * arm gets the stage's shirt. Register puts the pictures declared here into the registry. The
 * painters keep no state and ignore roundness, which they take only to fit SpriteKind. Later
 * shapes cover earlier ones, so the order of pen calls matters.
 */
using System.Numerics;
using Quillmark.Content.Stage;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Store;

/// <summary>The pictures of the store's items, one shape per kind of piece, in the item's colour with its accent.</summary>
public static class StoreSprites
{
    /// <summary>
    /// The sprite's name comes from the field through nameof, so renaming the field renames the
    /// sprite as well; the other pictures here do the same.
    /// </summary>
    public static readonly SpriteKind Swimsuit = new(nameof(Swimsuit), PaintSwimsuit);

    /// <summary>A head of hair over a face, so a colour swatch reads as hair.</summary>
    public static readonly SpriteKind Hairdo = new(nameof(Hairdo), PaintHairdo);

    public static readonly SpriteKind Pants = new(nameof(Pants), PaintPants);

    public static readonly SpriteKind Glasses = new(nameof(Glasses), PaintGlasses);

    public static readonly SpriteKind Necklace = new(nameof(Necklace), PaintNecklace);

    public static readonly SpriteKind Cap = new(nameof(Cap), PaintCap);

    public static readonly SpriteKind Crown = new(nameof(Crown), PaintCrown);

    public static readonly SpriteKind Shades = new(nameof(Shades), PaintShades);

    public static readonly SpriteKind Shorts = new(nameof(Shorts), PaintShorts);

    public static readonly SpriteKind Skirt = new(nameof(Skirt), PaintSkirt);

    /// <summary>The picture of a piece of <paramref name="kind"/> in <paramref name="style"/>.</summary>
    public static SpriteKind For(ClothesType kind, string style) => (kind, style) switch
    {
        (ClothesType.Hat, "cap") => Cap,
        (ClothesType.Hat, "crown") => Crown,
        (ClothesType.Glasses, "shades") => Shades,
        (ClothesType.Pants, "shorts") => Shorts,
        (ClothesType.Pants, "skirt") => Skirt,
        _ => For(kind),
    };

    /// <summary>The picture of a piece of <paramref name="kind"/>.</summary>
    public static SpriteKind For(ClothesType kind) => kind switch
    {
        ClothesType.Hat => StageSprites.Hat,
        ClothesType.Glasses => Glasses,
        ClothesType.Neckless => Necklace,
        ClothesType.Pants => Pants,
        ClothesType.Bikini => Swimsuit,
        ClothesType.Hair => Hairdo,
        _ => StageSprites.Shirt,
    };

    internal static void Register(SpriteRegistry sprites)
    {
        // The stage's hat and shirt, which For can also return, are not in this list. A new
        // picture needs its field, an entry here and an arm in For.
        foreach (var kind in (ReadOnlySpan<SpriteKind>)[Swimsuit, Hairdo, Pants, Glasses, Necklace, Cap, Crown, Shades, Shorts, Skirt])
        {
            sprites.Add(kind);
        }
    }

    private static void PaintSwimsuit(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        // The straps end at 30% of the height and the body starts at 28%, so no gap shows between
        // them.
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.26f), r.Y + (r.Height * 0.05f), r.Width * 0.1f, r.Height * 0.25f), color);
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.64f), r.Y + (r.Height * 0.05f), r.Width * 0.1f, r.Height * 0.25f), color);
        pen.RoundedRectangle(new PaintRect(r.X + (r.Width * 0.24f), r.Y + (r.Height * 0.28f), r.Width * 0.52f, r.Height * 0.5f), 0.4f, 6, color);
        // Starts at 70% of the height, inside the body that ends at 78%, so the two join into one
        // outline.
        pen.Triangle(r.At(0.24f, 0.7f), r.At(0.5f, 0.98f), r.At(0.76f, 0.7f), color);
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.24f), r.Y + (r.Height * 0.5f), r.Width * 0.52f, r.Height * 0.08f), accent);
    }

    /// <summary>
    /// Here color is the hair and accent the face. The face goes first so that the hair covers its
    /// upper half.
    /// </summary>
    private static void PaintHairdo(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var centre = new Vector2(r.Centre.X, r.Y + (r.Height * 0.62f));
        // The smaller limit wins, which keeps the head round in a box of any shape: at 100 by 100
        // the radius is min(50, 60) = 50, so the hair's top lies at 62 - 50 = 12.
        var radius = MathF.Min(r.Width * 0.5f, r.Height * 0.6f);
        pen.Circle(centre, radius * 0.78f, accent);
        pen.Sector(centre, radius, 180f, 360f, 24, color);
        // The side locks fill the band from 0.7 to 1 radius on either side, flush with the
        // sector's outer edge, and start a little above its flat side so no seam shows.
        pen.Rectangle(new PaintRect(centre.X - radius, centre.Y - (radius * 0.05f), radius * 0.3f, radius * 0.55f), color);
        pen.Rectangle(new PaintRect(centre.X + (radius * 0.7f), centre.Y - (radius * 0.05f), radius * 0.3f, radius * 0.55f), color);
    }

    private static void PaintPants(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.22f), r.Y + (r.Height * 0.05f), r.Width * 0.56f, r.Height * 0.22f), color);
        // The legs span 22% to 47% and 53% to 78% of the width. The waist block above reaches down
        // to 27% of the height and closes the gap between them at the top.
        pen.RoundedRectangle(new PaintRect(r.X + (r.Width * 0.22f), r.Y + (r.Height * 0.15f), r.Width * 0.25f, r.Height * 0.83f), 0.3f, 6, color);
        pen.RoundedRectangle(new PaintRect(r.X + (r.Width * 0.53f), r.Y + (r.Height * 0.15f), r.Width * 0.25f, r.Height * 0.83f), 0.3f, 6, color);
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.05f), r.Width * 0.6f, r.Height * 0.07f), accent);
    }

    private static void PaintGlasses(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        // The lens centres are 44% of the width apart and a radius is at most 20% of it, so the
        // rims never touch. At 100 by 100 they span 8 to 48 and 52 to 92, and the bridge fills 48
        // to 52.
        var radius = MathF.Min(r.Width * 0.2f, r.Height * 0.4f);
        var left = r.At(0.28f, 0.5f);
        var right = r.At(0.72f, 0.5f);
        pen.Circle(left, radius, color);
        pen.Circle(right, radius, color);
        pen.Circle(left, radius * 0.72f, accent);
        pen.Circle(right, radius * 0.72f, accent);
        pen.Line(new Vector2(left.X + radius, left.Y - (radius * 0.2f)), new Vector2(right.X - radius, right.Y - (radius * 0.2f)), MathF.Max(2f, radius * 0.25f), color);
    }

    private static void PaintNecklace(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var bead = MathF.Min(r.Width, r.Height) * 0.07f;
        for (var i = 0; i < 11; i++)
        {
            // Runs from 18 to 162 degrees in ten equal steps. With y downwards the beads hang as
            // an arc: bead 5 sits at 90 degrees, the lowest point, at 20% + 50% = 70% of the
            // height.
            var angle = MathF.PI * (0.1f + (0.8f * i / 10f));
            pen.Circle(new Vector2(r.Centre.X + (MathF.Cos(angle) * r.Width * 0.38f), r.Y + (r.Height * 0.2f) + (MathF.Sin(angle) * r.Height * 0.5f)), bead, color);
        }

        pen.Circle(r.At(0.5f, 0.86f), bead * 1.7f, accent);
    }

    private static void PaintCap(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var centre = r.At(0.45f, 0.7f);
        var radius = MathF.Min(r.Width * 0.36f, r.Height * 0.55f);
        pen.Sector(centre, radius, 180f, 360f, 24, color);
        // The brim starts at 0.6 of the radius, still under the dome, so it grows out of the cap
        // on the right side only.
        pen.RoundedRectangle(new PaintRect(centre.X + (radius * 0.6f), centre.Y - (r.Height * 0.04f), r.Width * 0.36f, r.Height * 0.12f), 1f, 6, color);
        pen.Circle(new Vector2(centre.X, centre.Y - radius), radius * 0.14f, accent);
        pen.Circle(new Vector2(centre.X, centre.Y - (radius * 0.5f)), radius * 0.22f, accent);
    }

    private static void PaintCrown(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        // The band starts at 55% of the height and the points stand on 56%, a small overlap that
        // hides the joint.
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.1f), r.Y + (r.Height * 0.55f), r.Width * 0.8f, r.Height * 0.3f), color);
        for (var i = 0; i < 3; i++)
        {
            // Left corners fall at 0.1, 0.4 and 0.7, so the tall tips stand at 0.2, 0.5 and 0.8 of
            // the width.
            var left = 0.1f + (i * 0.3f);
            pen.Triangle(r.At(left, 0.56f), r.At(left + 0.2f, 0.56f), r.At(left + 0.1f, 0.15f), color);
        }

        // The two shorter points bridge the gaps the tall ones leave at the base, 0.3 to 0.4 and
        // 0.6 to 0.7.
        pen.Triangle(r.At(0.25f, 0.56f), r.At(0.45f, 0.56f), r.At(0.35f, 0.3f), color);
        pen.Triangle(r.At(0.55f, 0.56f), r.At(0.75f, 0.56f), r.At(0.65f, 0.3f), color);
        pen.Circle(r.At(0.5f, 0.7f), MathF.Min(r.Width, r.Height) * 0.08f, accent);
    }

    private static void PaintShades(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        pen.RoundedRectangle(new PaintRect(r.X + (r.Width * 0.06f), r.Y + (r.Height * 0.35f), r.Width * 0.4f, r.Height * 0.32f), 0.4f, 6, color);
        pen.RoundedRectangle(new PaintRect(r.X + (r.Width * 0.54f), r.Y + (r.Height * 0.35f), r.Width * 0.4f, r.Height * 0.32f), 0.4f, 6, color);
        // The lenses stop at 46% and start again at 54% of the width, so this bar is also what
        // joins them.
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.04f), r.Y + (r.Height * 0.3f), r.Width * 0.92f, r.Height * 0.08f), accent);
    }

    private static void PaintShorts(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        // The block reaches down to 45% of the height, past the legs' start at 30%, so the slit
        // between the legs shows only below it.
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.18f), r.Y + (r.Height * 0.2f), r.Width * 0.64f, r.Height * 0.25f), color);
        pen.RoundedRectangle(new PaintRect(r.X + (r.Width * 0.18f), r.Y + (r.Height * 0.3f), r.Width * 0.3f, r.Height * 0.45f), 0.3f, 6, color);
        pen.RoundedRectangle(new PaintRect(r.X + (r.Width * 0.52f), r.Y + (r.Height * 0.3f), r.Width * 0.3f, r.Height * 0.45f), 0.3f, 6, color);
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.16f), r.Y + (r.Height * 0.2f), r.Width * 0.68f, r.Height * 0.07f), accent);
    }

    private static void PaintSkirt(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.3f), r.Y + (r.Height * 0.15f), r.Width * 0.4f, r.Height * 0.12f), accent);
        // Two triangles sharing the diagonal from the upper left to the lower right corner make
        // the flared shape; changing one end of that diagonal in only one of them opens a gap.
        pen.Triangle(r.At(0.3f, 0.25f), r.At(0.08f, 0.85f), r.At(0.92f, 0.85f), color);
        pen.Triangle(r.At(0.3f, 0.25f), r.At(0.92f, 0.85f), r.At(0.7f, 0.25f), color);
        // Painted last, from 80% to 87% of the height, so it covers the flare's lower edge at 85%.
        pen.Rectangle(new PaintRect(r.X + (r.Width * 0.08f), r.Y + (r.Height * 0.8f), r.Width * 0.84f, r.Height * 0.07f), accent);
    }
}

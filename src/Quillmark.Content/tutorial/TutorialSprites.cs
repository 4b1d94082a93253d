using System.Numerics;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Tutorial;

/// <summary>
/// The tutorial hand's two pictures, a pointing finger raised and pressed. The fingertip stands at the
/// same point of both (<see cref="Tip"/>), so the hand can be placed by it.
/// </summary>
public static class TutorialSprites
{
    public static readonly SpriteKind FingerRaised = new(nameof(FingerRaised), PaintRaised);

    public static readonly SpriteKind FingerPressed = new(nameof(FingerPressed), PaintPressed);

    /// <summary>The fingertip as a fraction of the picture, from its lower left corner.</summary>
    public static readonly Vector2 Tip = new(0.42f, 0.86f);

    internal static void Register(SpriteRegistry sprites)
    {
        sprites.Add(FingerRaised);
        sprites.Add(FingerPressed);
    }

    private static void PaintRaised(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness) =>
        PaintHand(pen, r, color, accent, pressed: false);

    // Pressed: the hand dips into the fingertip and a ring goes out around it.
    private static void PaintPressed(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var tip = r.At(Tip.X, 1f - Tip.Y);
        pen.Ring(tip, r.Width * 0.12f, r.Width * 0.16f, 0f, 360f, 24, accent);
        PaintHand(pen, r, color, accent, pressed: true);
    }

    private static void PaintHand(ISpritePen pen, PaintRect r, PaintColor skin, PaintColor accent, bool pressed)
    {
        var outline = skin.Darken(0.45f);
        var w = r.Width;
        var h = r.Height;

        // Painted with y downwards: the tip is 14% from the top; a pressed hand shortens the finger under it.
        var tipY = r.Y + (h * (1f - Tip.Y));
        var palmTop = r.Y + (h * (pressed ? 0.40f : 0.46f));
        var fingerX = r.X + (w * Tip.X);
        var finger = w * 0.15f;
        var edge = MathF.Max(1.5f, w * 0.025f);

        // Palm with three curled fingers, then the thumb, then the pointing finger over both.
        var palm = new PaintRect(r.X + (w * 0.26f), palmTop, w * 0.52f, r.Y + (h * 0.96f) - palmTop);
        pen.RoundedRectangle(Grow(palm, edge), 0.45f, 10, outline);
        pen.RoundedRectangle(palm, 0.45f, 10, skin);
        for (var i = 0; i < 3; i++)
        {
            var knuckle = new Vector2(fingerX + (finger * (0.95f + (i * 0.85f))), palmTop + (h * 0.05f));
            pen.Circle(knuckle, (finger * 0.5f) + edge, outline);
            pen.Circle(knuckle, finger * 0.5f, skin);
        }

        var thumb = new Vector2(r.X + (w * 0.24f), palmTop + (h * 0.2f));
        pen.Circle(thumb, (w * 0.1f) + edge, outline);
        pen.Circle(thumb, w * 0.1f, skin);

        var fingerRect = new PaintRect(fingerX - (finger / 2f), tipY, finger, palmTop + (h * 0.12f) - tipY);
        pen.RoundedRectangle(Grow(fingerRect, edge), 1f, 10, outline);
        pen.RoundedRectangle(fingerRect, 1f, 10, skin);

        // A nail, so the finger reads as pointing up.
        pen.RoundedRectangle(new PaintRect(fingerX - (finger * 0.28f), tipY + (finger * 0.18f), finger * 0.56f, finger * 0.5f), 1f, 8, skin.Lighten(0.45f));

        // A cuff, in the show's accent colour.
        pen.RoundedRectangle(new PaintRect(palm.X - edge, r.Y + (h * 0.9f), palm.Width + (2f * edge), h * 0.1f), 0.4f, 6, accent);
    }

    private static PaintRect Grow(PaintRect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));
}

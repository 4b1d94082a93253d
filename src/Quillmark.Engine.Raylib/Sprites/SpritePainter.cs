using System.Numerics;
using Quillmark.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Quillmark.Engine.Raylib.Sprites;

/// <summary>
/// Draws every procedural sprite into a window rectangle with Raylib's shape calls, so the game
/// ships no image files. Shapes scale with the rectangle; nothing here allocates.
/// </summary>
internal static unsafe partial class SpritePainter
{
    private const int Segments = 24;

    /// <summary>Draws <paramref name="kind"/> filling <paramref name="r"/>; <paramref name="accent"/> of alpha 0 means "derive from the colour".</summary>
    public static void Draw(SpriteKind kind, Rectangle r, RlColor color, RlColor accent, float roundness)
    {
        if (accent.A == 0)
        {
            accent = Lighten(color, 0.45f);
        }

        switch (kind)
        {
            case SpriteKind.RoundedRect:
                RoundedRect(r, color, roundness);
                break;
            case SpriteKind.Circle:
                RL.DrawEllipse((int)Centre(r).X, (int)Centre(r).Y, r.Width * 0.5f, r.Height * 0.5f, color);
                break;
            case SpriteKind.Coin:
                Coin(r, color, accent);
                break;
            case SpriteKind.Heart:
                Heart(r, color);
                break;
            case SpriteKind.BrokenHeart:
                BrokenHeart(r, color);
                break;
            case SpriteKind.Cross:
                Cross(r, color);
                break;
            case SpriteKind.Star:
                Star(Centre(r), MathF.Min(r.Width, r.Height) * 0.5f, color);
                break;
            case SpriteKind.Arrow:
                Arrow(r, color);
                break;
            case SpriteKind.PointingHand:
                PointingHand(r, color, accent);
                break;
            case SpriteKind.Check:
                Check(r, color);
                break;
            case SpriteKind.Gradient:
                RL.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), color, accent);
                break;
            case SpriteKind.Stripes:
                Stripes(r, color, accent);
                break;
            default:
                DrawFaceOrIcon(kind, r, color, accent);
                break;
        }
    }

    public static RlColor Lighten(RlColor c, float t) =>
        new((byte)(c.R + ((255 - c.R) * t)), (byte)(c.G + ((255 - c.G) * t)), (byte)(c.B + ((255 - c.B) * t)), c.A);

    public static RlColor Darken(RlColor c, float t) =>
        new((byte)(c.R * (1f - t)), (byte)(c.G * (1f - t)), (byte)(c.B * (1f - t)), c.A);

    private static Vector2 Centre(Rectangle r) => new(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));

    private static Vector2 At(Rectangle r, float fx, float fy) => new(r.X + (r.Width * fx), r.Y + (r.Height * fy));

    private static void RoundedRect(Rectangle r, RlColor color, float roundness)
    {
        // Raylib's roundness is the corner diameter over the shorter side; ours is the radius.
        var raylibRoundness = Math.Clamp(roundness * 2f, 0f, 1f);
        if (raylibRoundness <= 0f)
        {
            RL.DrawRectangleRec(r, color);
        }
        else
        {
            RL.DrawRectangleRounded(r, raylibRoundness, 8, color);
        }
    }

    private static void Coin(Rectangle r, RlColor color, RlColor accent)
    {
        var c = Centre(r);
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        RL.DrawCircleV(c, radius, accent);
        RL.DrawCircleV(c, radius * 0.8f, color);
        RL.DrawRectangleRounded(new Rectangle(c.X - (radius * 0.12f), c.Y - (radius * 0.45f), radius * 0.24f, radius * 0.9f), 1f, 6, accent);
    }

    private static void Heart(Rectangle r, RlColor color)
    {
        var lobe = r.Width * 0.26f;
        RL.DrawCircleV(At(r, 0.28f, 0.32f), lobe, color);
        RL.DrawCircleV(At(r, 0.72f, 0.32f), lobe, color);
        RL.DrawTriangle(At(r, 0.04f, 0.42f), At(r, 0.5f, 0.95f), At(r, 0.96f, 0.42f), color);
        RL.DrawTriangle(At(r, 0.2f, 0.3f), At(r, 0.5f, 0.6f), At(r, 0.8f, 0.3f), color);
    }

    private static void BrokenHeart(Rectangle r, RlColor color)
    {
        // The two halves drawn apart along a zigzag crack.
        var left = new Rectangle(r.X - (r.Width * 0.05f), r.Y, r.Width, r.Height);
        var right = new Rectangle(r.X + (r.Width * 0.05f), r.Y, r.Width, r.Height);
        RL.BeginScissorMode((int)r.X - (int)(r.Width * 0.05f), (int)r.Y, (int)(r.Width * 0.5f), (int)r.Height);
        Heart(left, color);
        RL.EndScissorMode();
        RL.BeginScissorMode((int)(r.X + (r.Width * 0.55f)), (int)r.Y, (int)(r.Width * 0.55f), (int)r.Height);
        Heart(right, color);
        RL.EndScissorMode();
        var crack = Darken(color, 0.5f);
        var thick = MathF.Max(1.5f, r.Width * 0.05f);
        RL.DrawLineEx(At(r, 0.5f, 0.22f), At(r, 0.42f, 0.45f), thick, crack);
        RL.DrawLineEx(At(r, 0.42f, 0.45f), At(r, 0.56f, 0.62f), thick, crack);
        RL.DrawLineEx(At(r, 0.56f, 0.62f), At(r, 0.5f, 0.9f), thick, crack);
    }

    private static void Cross(Rectangle r, RlColor color)
    {
        var c = Centre(r);
        var length = MathF.Min(r.Width, r.Height) * 1.1f;
        var thick = length * 0.22f;
        RL.DrawRectanglePro(new Rectangle(c.X, c.Y, length, thick), new Vector2(length * 0.5f, thick * 0.5f), 45f, color);
        RL.DrawRectanglePro(new Rectangle(c.X, c.Y, length, thick), new Vector2(length * 0.5f, thick * 0.5f), -45f, color);
    }

    public static void Star(Vector2 c, float radius, RlColor color)
    {
        var points = stackalloc Vector2[12];
        points[0] = c;
        for (var i = 0; i <= 10; i++)
        {
            var angle = (-MathF.PI / 2f) - (i * MathF.PI / 5f);
            var rr = i % 2 == 0 ? radius : radius * 0.45f;
            points[i + 1] = new Vector2(c.X + (MathF.Cos(angle) * rr), c.Y + (MathF.Sin(angle) * rr));
        }

        RL.DrawTriangleFan(points, 12, color);
    }

    private static void Arrow(Rectangle r, RlColor color)
    {
        RL.DrawRectangleRec(new Rectangle(r.X, r.Y + (r.Height * 0.36f), r.Width * 0.58f, r.Height * 0.28f), color);
        RL.DrawTriangle(At(r, 0.5f, 0.05f), At(r, 0.5f, 0.95f), At(r, 1f, 0.5f), color);
    }

    private static void Check(Rectangle r, RlColor color)
    {
        var thick = MathF.Min(r.Width, r.Height) * 0.18f;
        RL.DrawLineEx(At(r, 0.1f, 0.55f), At(r, 0.4f, 0.85f), thick, color);
        RL.DrawLineEx(At(r, 0.37f, 0.85f), At(r, 0.92f, 0.18f), thick, color);
        RL.DrawCircleV(At(r, 0.4f, 0.85f), thick * 0.5f, color);
    }

    private static void Stripes(Rectangle r, RlColor color, RlColor accent)
    {
        RL.DrawRectangleRec(r, color);
        const int count = 6;
        var w = r.Width / (count * 2f);
        for (var i = 0; i < count; i++)
        {
            RL.DrawRectangleRec(new Rectangle(r.X + (((i * 2) + 1) * w), r.Y, w, r.Height), accent);
        }
    }

    private static void PointingHand(Rectangle r, RlColor color, RlColor accent)
    {
        var outline = Darken(color, 0.35f);
        RL.DrawRectangleRounded(new Rectangle(r.X + (r.Width * 0.22f), r.Y + (r.Height * 0.42f), r.Width * 0.6f, r.Height * 0.5f), 0.5f, 8, outline);
        RL.DrawRectangleRounded(new Rectangle(r.X + (r.Width * 0.25f), r.Y + (r.Height * 0.45f), r.Width * 0.54f, r.Height * 0.44f), 0.5f, 8, color);
        RL.DrawRectangleRounded(new Rectangle(r.X + (r.Width * 0.36f), r.Y + (r.Height * 0.04f), r.Width * 0.2f, r.Height * 0.52f), 1f, 8, outline);
        RL.DrawRectangleRounded(new Rectangle(r.X + (r.Width * 0.385f), r.Y + (r.Height * 0.07f), r.Width * 0.15f, r.Height * 0.5f), 1f, 8, color);
        RL.DrawCircleV(At(r, 0.2f, 0.6f), r.Width * 0.11f, color);
        RL.DrawRectangleRec(new Rectangle(r.X + (r.Width * 0.3f), r.Y + (r.Height * 0.86f), r.Width * 0.44f, r.Height * 0.08f), accent);
    }
}

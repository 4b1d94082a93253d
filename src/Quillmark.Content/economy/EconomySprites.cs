using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Economy;

/// <summary>The pictures of money: the coin and the reward wheel.</summary>
public static class EconomySprites
{
    public static readonly SpriteKind Coin = new(nameof(Coin), PaintCoin);

    public static readonly SpriteKind Wheel = new(nameof(Wheel), PaintWheel);

    internal static void Register(SpriteRegistry sprites)
    {
        sprites.Add(Coin);
        sprites.Add(Wheel);
    }

    private static void PaintCoin(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var c = r.Centre;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        pen.Circle(c, radius, accent);
        pen.Circle(c, radius * 0.8f, color);
        pen.RoundedRectangle(new PaintRect(c.X - (radius * 0.12f), c.Y - (radius * 0.45f), radius * 0.24f, radius * 0.9f), 1f, 6, accent);
    }

    private static void PaintWheel(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
        var c = r.Centre;
        var radius = MathF.Min(r.Width * 0.5f, r.Height * 0.5f);
        for (var i = 0; i < 8; i++)
        {
            pen.Sector(c, radius, i * 45f, (i + 1) * 45f, 6, i % 2 == 0 ? color : accent);
        }

        pen.Circle(c, radius * 0.15f, PaintColor.White);
    }
}

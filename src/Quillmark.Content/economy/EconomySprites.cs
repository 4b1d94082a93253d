using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Economy;

/// <summary>The pictures of money beyond the coin (which every screen shares, in the kit): the reward wheel.</summary>
public static class EconomySprites
{
    public static readonly SpriteKind Wheel = new(nameof(Wheel), PaintWheel);

    internal static void Register(SpriteRegistry sprites) => sprites.Add(Wheel);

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

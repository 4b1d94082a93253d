namespace Quillmark.Engine.Rendering;

/// <summary>A colour as the backend paints it, one byte a channel, so a shape's shades come out the same on every run.</summary>
public readonly record struct PaintColor(byte R, byte G, byte B, byte A)
{
    public static readonly PaintColor White = new(255, 255, 255, 255);

    /// <summary>Towards white by <paramref name="t"/> (0..1), alpha kept.</summary>
    public PaintColor Lighten(float t) =>
        new((byte)(R + ((255 - R) * t)), (byte)(G + ((255 - G) * t)), (byte)(B + ((255 - B) * t)), A);

    /// <summary>Towards black by <paramref name="t"/> (0..1), alpha kept.</summary>
    public PaintColor Darken(float t) =>
        new((byte)(R * (1f - t)), (byte)(G * (1f - t)), (byte)(B * (1f - t)), A);
}

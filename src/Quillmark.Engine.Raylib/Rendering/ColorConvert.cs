/*
 * Scales alpha first, then clamps each channel to 0..1 and rounds to nearest, so 0.5 gives 128.
 */
namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>Engine colours (floats 0..1) to Raylib's bytes.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Color c, float alpha = 1f) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

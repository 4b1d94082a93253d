using System.Numerics;

namespace Quillmark.Engine.UI;

/// <summary>Scales a canvas from a reference resolution, matching width, height or a blend of both.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height; between blends the two logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactorFor(int width, int height)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || width <= 0 || height <= 0)
        {
            return 1f;
        }

        var w = MathF.Log2(width / ReferenceResolution.X);
        var h = MathF.Log2(height / ReferenceResolution.Y);
        var m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, w + ((h - w) * m));
    }
}

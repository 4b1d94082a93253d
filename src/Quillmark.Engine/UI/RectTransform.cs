using System.Numerics;

namespace Quillmark.Engine.UI;

/// <summary>
/// An interface element's rectangle, placed by anchors in its parent's rectangle. Units are canvas
/// units, y up. The local position's x and y follow from the anchored position and the parent's rectangle.
/// </summary>
public sealed class RectTransform : Transform
{
    private float _z;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that the anchored position places, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the distance between the anchors (equal to the size when they meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            var p = ParentSize();
            return ((AnchorMax - AnchorMin) * p) + SizeDelta;
        }
    }

    /// <summary>The rectangle relative to the pivot: x, y of the lower-left corner, then width and height.</summary>
    public (float X, float Y, float Width, float Height) Rect
    {
        get
        {
            var s = Size;
            return (-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var r = AnchorReference();
            return new Vector3(r + AnchoredPosition, _z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _z = value.Z;
        }
    }

    /// <summary>Sets the size, whatever the anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ((AnchorMax - AnchorMin) * ParentSize());

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Whether a world point (screen pixels for an overlay canvas) falls inside the rectangle.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var local = InverseTransformPoint(new Vector3(worldPoint, 0f));
        var (x, y, w, h) = Rect;
        return local.X >= x && local.X <= x + w && local.Y >= y && local.Y <= y + h;
    }

    /// <summary>World corners (screen pixels for an overlay canvas): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var m = LocalToWorldMatrix;
        var (x, y, w, h) = Rect;
        corners[0] = Vector3.Transform(new Vector3(x, y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(x, y + h, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(x + w, y + h, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(x + w, y, 0f), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world space: min x, min y, width, height.</summary>
    public (float X, float Y, float Width, float Height) WorldBounds()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return (minX, minY, maxX - minX, maxY - minY);
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p)
        {
            return Vector2.Zero;
        }

        var ps = p.Size;
        var parentMin = -p.Pivot * ps;
        return parentMin + (Vector2.Lerp(AnchorMin, AnchorMax, Pivot) * ps);
    }
}

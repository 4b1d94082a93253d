using System.Numerics;

namespace Quillmark.Engine.UI;

/// <summary>
/// Shrinks an interface element uniformly, about its pivot, until it fits its parent's rectangle less a
/// reserved margin; it never enlarges it. A screen laid out for portrait keeps its size there and still
/// fits a landscape or short window, whose canvas is only about half as tall in reference units.
/// </summary>
public sealed class FitToParent : Component
{
    /// <summary>Reference units of the parent kept free across its width and its height (edges, the top bar).</summary>
    public Vector2 reserved;

    protected override void OnEnable()
    {
        // A canvas shown for the first time has not been sized to the window yet.
        World.FitCanvases();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Sets the element's scale for its parent's current size.</summary>
    public void Fit()
    {
        if (GameObject.RectTransform is not { Parent: RectTransform parent } rt)
        {
            return;
        }

        var size = rt.Size;
        var room = parent.Size - reserved;
        if (size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f)
        {
            return;
        }

        var scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        if (rt.LocalScale.X != scale || rt.LocalScale.Y != scale)
        {
            rt.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}

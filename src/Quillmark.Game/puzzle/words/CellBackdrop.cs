using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>
/// Shows a letter cell's faint slot only while no key's tile stands over it. The cell row is drawn over the key
/// row so that a tap on a placed letter reaches the cell; its slot would otherwise wash that letter out.
/// The slot stays a tap target either way.
/// </summary>
public sealed class CellBackdrop : Component
{
    public LetterDisplay? cell;
    public Image? image;

    /// <summary>The slot's colour while the cell is empty.</summary>
    public Color emptyColor = Color.White.WithAlpha(0.14f);

    protected override void LateUpdate()
    {
        if (cell is null || image is null)
        {
            return;
        }

        var wanted = Covered(cell) ? emptyColor.WithAlpha(0f) : emptyColor;
        if (image.Color != wanted)
        {
            image.Color = wanted;
        }
    }

    // Hidden once the key's tile has arrived over the cell, not while it is still flying there.
    private static bool Covered(LetterDisplay cell) =>
        Alive.Is(cell.active)
        && cell.active.graphics is { } tile
        && cell.GameObject.RectTransform is { } rt
        && rt.Contains(new System.Numerics.Vector2(tile.Position.X, tile.Position.Y));
}

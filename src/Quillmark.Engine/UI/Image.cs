using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.UI;

/// <summary>An interface image; without a sprite it is a plain rectangle of its colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Fraction shown from the left, for bars.</summary>
    public float FillAmount { get; set; } = 1f;

    public bool PreserveAspect { get; set; }
}

using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.UI;

/// <summary>An image showing a rectangle of a repeating texture; moving the rectangle scrolls it.</summary>
public sealed class RawImage : Graphic
{
    public Sprite? Texture { get; set; }

    /// <summary>Texture rectangle: x, y, width, height in texture repeats.</summary>
    public UvRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}

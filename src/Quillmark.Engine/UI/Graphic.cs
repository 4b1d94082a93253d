namespace Quillmark.Engine.UI;

/// <summary>A drawable interface element with a colour that may catch taps.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether taps stop at this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GameObject.RectTransform;
}

namespace Quillmark.Engine.UI;

/// <summary>Interface text inside its rectangle.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = string.Empty;

    public float FontSize { get; set; } = 36f;

    /// <summary>Extra space between characters, in font units of 1/100 em.</summary>
    public float CharacterSpacing { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; } = true;

    /// <summary>Shrinks the font to fit the rectangle's width.</summary>
    public bool AutoSize { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;
}

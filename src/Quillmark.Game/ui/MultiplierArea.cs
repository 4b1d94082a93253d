using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>One zone of the reward bar: its span on the arrow's axis (both ends included), its multiplier and its two tints.</summary>
public sealed class MultiplierArea
{
    public Color disabledColor = Color.White;
    public Color activeColor = Color.White;
    public int multiplier = 1;
    public Image? image;
    public float minX;
    public float maxX;

    public bool Contains(float x) => minX <= x && x <= maxX;
}

using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

/// <summary>Lights a bulb of the set in the colour of a lamp's image, so the set's bulbs blink with the lamps.</summary>
public sealed class LampBulb : Component
{
    public Image? image;

    /// <summary>The bulb's own material; shared only by bulbs that blink together.</summary>
    public Material? material;

    protected override void LateUpdate()
    {
        if (Alive.Is(image) && material is not null && material.Color != image.Color)
        {
            material.Color = image.Color;
        }
    }
}

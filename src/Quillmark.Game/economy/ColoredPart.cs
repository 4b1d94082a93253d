using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>A coloured piece of an upgrade button, recoloured as the button turns purchasable or not.</summary>
public sealed class ColoredPart
{
    public Image? image;

    public Color active = Color.White;

    public Color inactive = Color.White;

    /// <summary>Takes the state's colour, and shows the button's upgrade icon for that state.</summary>
    public void SetActive(bool isActive, UpgradeButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (image is not null)
        {
            image.Color = isActive ? active : inactive;
        }

        if (button.iconImage is { } icon && button.upgrade is { } upgrade)
        {
            icon.Sprite = isActive ? upgrade.icon : upgrade.disabledIcon;
        }
    }
}

using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>A letter on a coloured tile, as the result screen shows the collected letters.</summary>
public sealed class Letter : Component
{
    public Text? letterText;

    public Image? BG;

    public void SetLetter(string letter)
    {
        if (letterText is not null)
        {
            letterText.Value = letter;
        }
    }

    public void SetColor(Color color)
    {
        if (BG is not null)
        {
            BG.Color = color;
        }

        if (letterText is not null)
        {
            letterText.Color = color;
        }
    }
}

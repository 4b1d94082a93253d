using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>A category tab of the customisation panel: its icon takes the open colour and its underline shows while open.</summary>
public sealed class Category : Component
{
    public Image? icon;

    /// <summary>The underline of the open category.</summary>
    public GameObject? line;

    /// <summary>Index 0 closed, index 1 open.</summary>
    public List<Color> colors = [];

    public itemList? itemList;

    public bool IsOpen => Alive.Is(line) && line.ActiveSelf;

    public void OpenCategory() => Paint(open: true);

    public void CloseCategory() => Paint(open: false);

    public void Warning()
    {
    }

    private void Paint(bool open)
    {
        var index = open ? 1 : 0;
        if (Alive.Is(icon) && index < colors.Count)
        {
            icon.Color = colors[index];
        }

        if (Alive.Is(line))
        {
            line.SetActive(open);
        }
    }
}

using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>Shows "LEVEL " and the saved level number once, on its first frame.</summary>
public sealed class LevelText : Component
{
    public Text? textField;

    protected override void Start()
    {
        if (!Alive.Is(textField))
        {
            textField = GetComponent<Text>();
        }
        if (textField is null)
        {
            return;
        }

        textField.Value = "LEVEL " + SaveData.CurrentLevel.ToString(CultureInfo.InvariantCulture);
    }
}

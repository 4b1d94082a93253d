using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>Shows "LEVEL " (in the player's language) and the saved level number once, on its first frame.</summary>
public sealed class LevelText : Component
{
    public Text? textField;

    /// <summary>Written before the number; authored in the player's language.</summary>
    public string prefix = "LEVEL ";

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

        textField.Value = prefix + SaveData.CurrentLevel.ToString(CultureInfo.InvariantCulture);
    }
}

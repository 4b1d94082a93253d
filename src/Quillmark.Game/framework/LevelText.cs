using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.UI;
using QuillmarkGame.LevelSystem;

/// <summary>Shows "LEVEL " and the number of the level being played once, on its first frame.</summary>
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

        var level = LevelManager.Instance.PlayedLevel;
        textField.Value = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
    }
}

using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.UI;
using QuillmarkGame.LevelSystem;

/// <summary>Shows "LEVEL " (in the player's language) and the number of the level being played once, on its first frame.</summary>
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

        var level = LevelManager.Instance.PlayedLevel;
        textField.Value = prefix + level.ToString(CultureInfo.InvariantCulture);
    }
}

using Quillmark.Engine;
using QuillmarkGame.LevelSystem;

/// <summary>Routes a starting game: a player who has not finished the tutorial to the tutorial, everyone else to the saved level.</summary>
public sealed class LevelSelector : Component
{
    protected override void Awake()
    {
        if (SaveData.IsFirstLaunch)
        {
            SaveData.IsFirstLaunch = false;
        }

        var levels = LevelManager.Instance;
        if (!SaveData.IsTutorialFinished && levels.HasTutorialScene)
        {
            levels.OpenTutorialLevel();
            return;
        }

        levels.OpenLevel(levels.CurrentLevel);
    }
}

using Quillmark.Engine;
using QuillmarkGame.EventSystem;

/// <summary>
/// Level glue: at the start of the level after every fifth completed one, raises "OnRoadNamingCompleted"
/// (the bonus pop-up opens on it). Offered once per milestone, also across restarts of the game.
/// </summary>
public sealed class BonusMilestone : Component
{
    public int everyLevels = 5;

    protected override void Start()
    {
        var level = SaveData.CurrentLevel;
        var completed = level - 1;
        if (everyLevels <= 0 || completed <= 0 || completed % everyLevels != 0 || SaveData.BonusLevel >= level)
        {
            return;
        }

        // Noted before the pop-up can pay, so a crash while it is open does not offer it twice.
        SaveData.BonusLevel = level;
        EventManager.TriggerEvent(EventNames.OnRoadNamingCompleted);
    }
}

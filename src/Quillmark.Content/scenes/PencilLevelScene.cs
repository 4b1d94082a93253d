using Quillmark.Content.Economy;
using Quillmark.Content.Puzzle.Pencils;
using Quillmark.Content.Stage;
using Quillmark.Content.Ui;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Levels;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Scenes;

/// <summary>A pencil level: the stage, the holder board from the level's file, the HUD with its level caption, the upgrade bar and the reward-multiplier screen.</summary>
public static class PencilLevelScene
{
    public static void Build(PencilLevelDefinition level, UpgradeSet? upgrades = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        Managers.Build();
        var layout = PencilLevelPrefab.LayoutOf(level);
        var stage = StagePrefab.Build(new StageOptions
        {
            BoardCentre = layout.Centre,
            BoardWidth = layout.Width,
            BoardHeight = layout.Height,
        });
        var board = PencilLevelPrefab.Build(level);
        var holders = board.GetComponentsInChildren<Holder>(includeInactive: true);
        board.AddComponent<PencilLevelInfo>(i =>
        {
            i.level = level;
            i.holders = holders;
        });
        board.AddComponent<ColumnKeys>(k => k.columns = [.. holders]);
        var history = board.AddComponent<HolderMoveHistory>();
        board.AddComponent<PencilStuckCheck>(c => c.history = history);
        var hud = HudPrefab.Build();
        LevelScene.BuildCaption();
        UndoButtonPrefab.Build(history);
        StuckPanelPrefab.Build(history);
        LevelScene.BuildMenus(hud);
        if (upgrades is not null)
        {
            UpgradeBarPrefab.Build(upgrades);
        }

        LevelScene.BuildStore(stage, hud);

        // The board's end pays and then opens this screen by its entry's name; the screen moves on to the next level.
        RewardMultiplierScreen.Build([]);
        new GameObject("UI Manager").AddComponent<UIManager>();
        var glue = new GameObject("Show Glue");
        // Every fifth completed level, the next one opens with the bonus pop-up.
        BonusPopup.Build();
        glue.AddComponent<BonusMilestone>();
        var audio = glue.AddComponent<AudioSource>(a => a.Volume = 0.6f);
        glue.AddComponent<SoundCues>(c => c.source = audio);
    }
}

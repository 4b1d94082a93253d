using Quillmark.Content.Economy;
using Quillmark.Content.Puzzle.Pencils;
using Quillmark.Content.Stage;
using Quillmark.Content.Tutorial;
using Quillmark.Content.Ui;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using QuillmarkGame.LevelSystem;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Scenes;

/// <summary>The guided first level: a small pencil board on the stage with the tutorial over it; its end hands over to the first level.</summary>
public static class TutorialScene
{
    public const string Name = LevelManager.TutorialSceneName;

    /// <summary>Builds the scene; with <paramref name="upgrades"/> its upgrade bar comes too, and the tutorial teaches one of them.</summary>
    public static void Build(UpgradeSet? upgrades = null)
    {
        Managers.Build();
        var level = TutorialLevel.Definition;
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

        // A first-time player can learn from the keyboard too: the same number keys, ring and menus as every level.
        board.AddComponent<ColumnKeys>(k => k.columns = [.. holders]);
        var hud = HudPrefab.Build();
        LevelScene.BuildMenus(hud);
        var bar = upgrades is not null ? UpgradeBarPrefab.Build(upgrades) : null;
        TutorialPrefab.Build(board, stage, bar);

        // As every pencil level, it closes on the reward screen, which moves on to the first level.
        RewardMultiplierScreen.Build([]);
        new GameObject("UI Manager").AddComponent<UIManager>();
        var glue = new GameObject("Show Glue");
        var audio = glue.AddComponent<AudioSource>(a => a.Volume = 0.6f);
        glue.AddComponent<SoundCues>(c => c.source = audio);
    }
}

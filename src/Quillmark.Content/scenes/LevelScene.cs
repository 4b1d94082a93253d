using System.Numerics;
using Quillmark.Content.Economy;
using Quillmark.Content.Kit;
using Quillmark.Content.Puzzle.Blocks;
using Quillmark.Content.Settings;
using Quillmark.Content.Stage;
using Quillmark.Content.Store;
using Quillmark.Content.Ui;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.UI;
using Quillmark.Levels;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Scenes;

/// <summary>A letter-block level: the stage, the block board from the level's file, the HUD and its level caption, the upgrade bar, the result screen and the word board.</summary>
public static class LevelScene
{
    public static void Build(LevelDefinition level, UpgradeSet? upgrades = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        Managers.Build();
        var layout = BlockLevelPrefab.LayoutOf(level);
        var stage = StagePrefab.Build(new StageOptions
        {
            BoardCentre = layout.Centre,
            BoardWidth = layout.Width,
            BoardHeight = layout.Height,
        });
        var board = BlockLevelPrefab.Build(level);
        var slots = board.GetComponentsInChildren<Slot>(includeInactive: true);
        board.AddComponent<LevelInfo>(i =>
        {
            i.level = level;
            i.slots = slots;
        });
        board.AddComponent<ColumnKeys>(k => k.columns = [.. slots]);
        var history = board.AddComponent<BlockMoveHistory>();
        board.AddComponent<BlockStuckCheck>(c => c.history = history);
        var hud = HudPrefab.Build();
        var caption = BuildCaption();
        UndoButtonPrefab.Build(history);
        StuckPanelPrefab.Build(history);
        BuildStore(stage, hud);
        BuildMenus(hud);

        // After the block half: "OnGameFinished" opens the result screen, which hands over to the word board.
        var (_, words) = LetterBlockScreens.Build(level, caption, upgrades is null ? 0 : UpgradeEffectsPrefab.ExtraCrosses(upgrades));

        // A held "SecondChance" lifeline can buy the board's last cross back.
        SecondChanceScreen.Build(words);
        if (upgrades is not null)
        {
            UpgradeBarPrefab.Build(upgrades);
            UpgradeEffectsPrefab.Attach(words, upgrades, level.WordBoard.MaxAttempts);
        }

        new GameObject("UI Manager").AddComponent<UIManager>();
        var glue = new GameObject("Show Glue");
        glue.AddComponent<GuessReactions>(g =>
        {
            g.board = words;
            g.host = stage.Host;
            g.competitor = stage.Competitor;
        });
        // Every fifth completed level, the next one opens with the bonus pop-up.
        BonusPopup.Build();
        glue.AddComponent<BonusMilestone>();
        var audio = glue.AddComponent<AudioSource>(a => a.Volume = 0.6f);
        glue.AddComponent<SoundCues>(c => c.source = audio);
        SceneFadePrefab.Build();
    }

    /// <summary>What every level scene offers a desktop player: the HUD's gear and its settings, the pause menu on Esc, and the keyboard's focus ring.</summary>
    public static void BuildMenus(GameObject hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var settings = SettingsPanelPrefab.Build();
        SettingsGearPrefab.Build(hud, settings);
        var pause = PauseMenuPrefab.Build(settings);
        new GameObject("Pause On Escape").AddComponent<PauseOnEscape>(p => p.pauseMenu = pause);
        FocusRingPrefab.Build();
    }

    /// <summary>The store every level carries, opened from the HUD's button.</summary>
    internal static void BuildStore(StageRig stage, GameObject hud)
    {
        if (StoreCatalogue.Shipped is { } catalogue)
        {
            StorePrefab.Build(catalogue, stage, hud.Transform);
        }
    }

    internal static GameObject BuildCaption()
    {
        var canvas = UiParts.Canvas("Level Caption", null, HudPrefab.SortingOrder);
        var rt = UiParts.Rect("Level Text", canvas.Transform, new Vector2(0f, 1f), new Vector2(TopBar.Margin, -TopBar.Margin), new Vector2(480f, TopBar.CounterSize.Y));
        rt.Pivot = new Vector2(0f, 1f);
        var text = UiParts.Text(rt, string.Empty, 72f, Color.White);
        text.Alignment = TextAlignment.Left;
        rt.GameObject.AddComponent<LevelText>(l =>
        {
            l.textField = text;
            l.prefix = InterfaceTexts.LevelCaption.Current;
        });
        return rt.GameObject;
    }
}

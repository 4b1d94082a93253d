/*
 * Opens the puzzle-result screen or the level-end panel without playing up to it. BuildResult
 * first fakes a finished block half, as completed slots on a SlotManager, then builds the word
 * board and puts the result screen on that board's canvas. BuildLevelEnd needs no puzzle, only the
 * camera and HUD. Both need a current world.
 */
using System.Numerics;
using Quillmark.Content.Economy;
using Quillmark.Content.Puzzle.Blocks;
using Quillmark.Content.Puzzle.Words;
using Quillmark.Content.Ui;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Showcase;

/// <summary>
/// The puzzle-result screen opened over a finished block half (letters E, A, T), or the level-end
/// panel: for looking at either in the window and in screenshots.
/// </summary>
public static class ScreensDemoScene
{
    public const string ResultName = "result-demo";
    public const string LevelEndName = "level-end-demo";
    public const string Letters = "EAT";

    /// <summary>
    /// Each answer uses exactly the letters in Letters, so the two must be changed together.
    /// </summary>
    public static readonly IReadOnlyList<string> Answers = ["EAT", "TEA", "ATE"];

    public static void BuildResult()
    {
        using var build = GameWorld.RequireCurrent().BeginBuild();
        Camera();
        var manager = new GameObject("Block Puzzle").AddComponent<SlotManager>();
        var palette = LetterPalette.Shipped;
        foreach (var letter in Letters)
        {
            var key = letter.ToString();
            var slotObject = new GameObject("Slot " + key, manager.Transform);
            // The slot is inactive before its components arrive: it carries letters and colours
            // for the screens and is not meant to be seen.
            slotObject.SetActive(false);
            var slot = slotObject.AddComponent<Slot>();
            slot.blocks.Add(new GameObject("Block " + key, slotObject.Transform).AddComponent<Block>(b =>
            {
                b.key = key;
                b.color = palette.Get(key).Colour;
            }));
            // Slots are added in the order of the letters, here E, A, T.
            manager.completedSlots.Add(slot);
        }

        HudPrefab.Build();
        var board = WordBoardScreen.Build(Answers);
        // The word board must have a Canvas on its own object, as the result screen is built from
        // it.
        ResultScreen.Build(board.GetComponent<Canvas>()!).GameObject.SetActive(true);
    }

    public static void BuildLevelEnd()
    {
        using var build = GameWorld.RequireCurrent().BeginBuild();
        Camera();
        HudPrefab.Build();
        LevelEndPanel.Build([]).GameObject.SetActive(true);
    }

    private static void Camera()
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>(c => c.BackgroundColor = WordBoardDemoScene.Backdrop);
        camera.Transform.Position = new Vector3(0f, 2f, -8f);
    }
}

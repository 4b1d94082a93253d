/*
 * Builds a still board of four number cells that shows each kind of clue at once. Build makes the
 * camera, canvas and panel, then one Output per entry in Grades, each with two hidden caption
 * badges. The finished cells, the target and the grades go to a CluesDemoScript, which relies on
 * cells and grades having the same order and length.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Content.Ui;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Showcase;

/// <summary>
/// A row of number clues around the target 7: a low guess in red with its up arrow, a high one in yellow with
/// its down arrow, the right number in green and an empty white cell.
/// </summary>
public static class CluesScene
{
    public const string Name = "clues";
    public const int Target = 7;

    /// <summary>
    /// Guess and state for each cell from left to right, around the target 7: 5 is low (0), 9 is
    /// high (3), 7 is right (1), and the reset value goes with the empty cell (2).
    /// </summary>
    public static readonly IReadOnlyList<(int Guess, int State)> Grades = [(5, 0), (9, 3), (Target, 1), (Output.Reset, 2)];

    public static readonly TextPair Lower = new("LOW", "AZ");
    public static readonly TextPair Higher = new("HIGH", "ÇOK");

    public static void Build()
    {
        using var build = GameWorld.RequireCurrent().BeginBuild();
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>(c => c.BackgroundColor = WordBoardDemoScene.Backdrop);
        var root = UiParts.Canvas("Clues", null, 10);
        var panel = UiParts.Centered("Panel", root.Transform, Vector2.Zero, new Vector2(1000f, 700f));
        UiParts.Image(panel, Palette.NavyPanel, UiParts.Rounded);
        Captions.Translate(UiParts.Text(UiParts.Centered("Title", panel, new Vector2(0f, 250f), new Vector2(900f, 120f)), string.Empty, 88f, Palette.Gold), RewardTexts.NumberClues);

        var cells = new List<Output>();
        for (var i = 0; i < Grades.Count; i++)
        {
            // Four cells land at x = -345, -115, 115 and 345, centred with gaps of 40. A fifth
            // would be centred at 575, past the panel's half width of 500, so more grades need a
            // new spacing.
            var cellRt = UiParts.Centered("Clue " + i, panel, new Vector2(-345f + (i * 230f), -20f), new Vector2(190f, 190f));
            var image = UiParts.Image(cellRt, Palette.White, UiParts.Rounded);
            var text = UiParts.Text(UiParts.Stretched("Guess", cellRt), string.Empty, 110f, Palette.Ink);
            var low = Badge(cellRt, "Arrow Low", 150f, Palette.Green, Lower);
            var high = Badge(cellRt, "Arrow High", -150f, Palette.Magenta, Higher);
            cells.Add(cellRt.GameObject.AddComponent<Output>(o =>
            {
                o.text = text;
                o.image = image;
                o.arrows = [low, high];
            }));
        }

        // The script gets its own copy of the grades, so changing its list leaves the static one
        // as it was.
        root.AddComponent<CluesDemoScript>(s =>
        {
            s.cells = cells;
            s.target = Target;
            s.grades = [.. Grades];
        });
    }

    /// <summary>
    /// The badge is returned inactive, so a cell starts without arrows. Its text starts empty
    /// because Captions supplies the words from the pair.
    /// </summary>
    private static GameObject Badge(RectTransform cell, string name, float y, Color color, TextPair caption)
    {
        var rt = UiParts.Centered(name, cell, new Vector2(0f, y), new Vector2(170f, 80f));
        UiParts.Image(rt, color, UiParts.Pill);
        Captions.Translate(UiParts.Text(UiParts.Stretched("Label", rt), string.Empty, 48f, Palette.White), caption);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }
}

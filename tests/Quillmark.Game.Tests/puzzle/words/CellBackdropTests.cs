/*
 * Runs the demo word board scene and reads the alpha of each cell's image to see when its slot
 * shows. Each test starts its own simulator through StartDemo, which hands back the board found in
 * the loaded scene, with some cells already filled.
 */
using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Puzzle.Words;

/// <summary>The cell row lies over the keys; its faint slots fade while a key stands in them, and still catch the taps.</summary>
public sealed class CellBackdropTests
{
    /// <summary>
    /// The caller owns the returned simulator and must dispose it; the scene gets one second to
    /// settle before the board is looked up.
    /// </summary>
    private static Simulator StartDemo(out AttemptDisplay board)
    {
        var sim = new Simulator();
        SceneCatalog.RegisterOffList(sim.World);
        sim.World.Scenes.LoadNow(WordBoardDemoScene.Name);
        sim.RunFor(1f);
        board = sim.World.FindFirst<AttemptDisplay>()!;
        return sim;
    }

    private static float SlotAlpha(LetterDisplay cell) => cell.GetComponent<Image>()!.Color.A;

    [Fact]
    public void A_filled_cell_hides_its_slot_and_an_empty_one_shows_it()
    {
        using var sim = StartDemo(out var board);
        var cells = board.letterDisplays;
        Assert.Equal(WordBoardDemoScene.PlacedLetters.Length, cells.Count(c => c.active is not null));
        foreach (var cell in cells)
        {
            // The comparison works both ways: an empty cell needs an alpha above 0.1, a filled one
            // must be at or below it.
            Assert.Equal(cell.active is null, SlotAlpha(cell) > 0.1f);
        }
    }

    [Fact]
    public void A_slot_stays_until_the_key_flying_to_it_has_arrived()
    {
        using var sim = StartDemo(out var board);
        var cell = board.letterDisplays.First(c => c.active is null);
        // Picks a key that stands in no cell, since a placed key could not show a new flight.
        var key = board.inputButtons.First(k => board.letterDisplays.All(c => c.active != k));

        sim.Tap(key.graphics!.GameObject.RectTransform!);
        // The cell holds the key from the tap on, before the key has arrived, so a slot that
        // followed active alone would vanish too early.
        Assert.Same(key, cell.active);
        Assert.True(SlotAlpha(cell) > 0.1f, "the slot went before the key got there");

        sim.RunFor(0.4f);
        Assert.Equal(0f, SlotAlpha(cell));
    }

    [Fact]
    public void A_tap_on_a_placed_letter_reaches_its_cell_and_takes_the_letters_back()
    {
        using var sim = StartDemo(out var board);
        var first = board.letterDisplays[0];
        Assert.NotNull(first.active);

        // Tapping the first cell must empty the whole row, not just that cell, and bring every
        // slot back.
        sim.Tap(first.GameObject.RectTransform!);
        sim.RunFor(0.5f);

        Assert.All(board.letterDisplays, c => Assert.Null(c.active));
        Assert.All(board.letterDisplays, c => Assert.True(SlotAlpha(c) > 0.1f));
    }
}

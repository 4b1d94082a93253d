/*
 * Covers edge cases of the smaller pieces: clearing a cell that holds no key, colouring a letter
 * tile, and losing on a board with too few crosses. The cell and board tests use the fixture,
 * while the tile is built alone in its own simulator.
 */
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Puzzle.Words;

public sealed class LetterPiecesTests
{
    [Fact]
    public void Clearing_an_empty_cell_only_empties_its_text()
    {
        using var f = WordBoardFixture.Create("AE", ["AE"]);
        var cell = f.Board.letterDisplays[0];
        // The template's underscore is still there, so the emptied text below can only come from
        // Clear.
        Assert.Equal("_", cell._textMesh!.Value);

        cell.Clear();

        Assert.Equal(string.Empty, cell._textMesh.Value);
        Assert.Null(cell.active);
    }

    [Fact]
    public void A_tile_set_to_blue_turns_its_plate_and_letter_blue()
    {
        using var sim = new Simulator();
        var tile = new GameObject("Tile");
        var bg = tile.AddComponent<Image>();
        var text = tile.AddComponent<Text>();
        var letter = tile.AddComponent<Letter>(l =>
        {
            l.BG = bg;
            l.letterText = text;
        });

        letter.SetLetter("Q");
        letter.SetColor(Color.Blue);

        Assert.Equal("Q", text.Value);
        Assert.Equal(Color.Blue, bg.Color);
        Assert.Equal(Color.Blue, text.Color);
    }

    [Fact]
    public void A_board_with_fewer_crosses_than_attempts_still_ends_on_the_last_attempt()
    {
        // Two crosses against the default of three attempts: the third failure has no cross left
        // to mark, and must still be counted and end the board.
        using var f = WordBoardFixture.Create("AET", ["EAT"], crosses: 2);

        for (var i = 0; i < 3; i++)
        {
            f.SubmitWord("TAE");
        }

        f.Sim.RunFor(1f);
        Assert.Equal(3, f.Board.failCount);
        Assert.True(f.Board.HasEnded);
        Assert.Equal("YOU FOUND 0 WORDS", f.Board.textFinally!.Value);
    }
}

/*
 * Checks what GiveHint places, what it charges and when it raises OnHint. Each test builds a
 * board, may place some letters first, asks for one hint and then reads the row and the money. A
 * hint looks at the first empty cell and wants the letter at that position in the first answer;
 * money is taken only when a key is placed.
 */
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Puzzle.Words;

public sealed class HintTests
{
    /// <summary>
    /// The price is 125: 124 is too little and raises no event, 125 is just enough and leaves 0,
    /// and 500 leaves 375.
    /// </summary>
    [Theory]
    [InlineData(124f, 0, 124f, "...")]
    [InlineData(125f, 1, 0f, "T..")]
    [InlineData(500f, 1, 375f, "T..")]
    public void A_hint_costs_money_and_places_the_first_letter_of_the_first_answer(float money, int events, float moneyAfter, string row)
    {
        using var f = WordBoardFixture.Create("AET", ["TEA", "EAT"]);
        var raised = 0;
        EventManager.StartListening(EventNames.OnHint, () => raised++);
        SaveData.Money = money;

        f.Board.GiveHint();

        Assert.Equal(events, raised);
        Assert.Equal(moneyAfter, SaveData.Money);
        Assert.Equal(row, f.Row());
    }

    [Fact]
    public void A_hint_fills_the_first_empty_cell_whatever_the_player_placed()
    {
        using var f = WordBoardFixture.Create("AET", ["TEA", "EAT"]);
        // A fills cell 0, so the hint goes to cell 1 and takes the second letter of TEA, giving AE
        // although no answer starts so.
        f.Spell("A");

        f.Board.GiveHint();
        f.Sim.RunFor(0.3f);

        Assert.Equal("AE.", f.Row());
        Assert.Equal(375f, SaveData.Money);
        // After 0.3 s the key's graphics must have landed exactly on the text of the cell.
        Assert.Equal(f.Board.letterDisplays[1].textTransform!.Position, f.KeyOf('E').graphics!.Position);
    }

    [Fact]
    public void A_hint_on_a_full_row_raises_the_event_and_charges_nothing()
    {
        using var f = WordBoardFixture.Create("AET", ["TEA", "EAT"]);
        var raised = 0;
        EventManager.StartListening(EventNames.OnHint, () => raised++);
        // AET is not an answer, but it fills the row and leaves no cell for a hint.
        f.Spell("AET");

        f.Board.GiveHint();

        Assert.Equal(1, raised);
        Assert.Equal(500f, SaveData.Money);
        Assert.True(f.Submit.Interactable);
    }

    [Fact]
    public void A_hint_that_completes_the_row_makes_submit_usable()
    {
        using var f = WordBoardFixture.Create("AET", ["TEA", "EAT"]);
        f.Spell("TE");

        f.Board.GiveHint();

        Assert.Equal("TEA", f.Row());
        Assert.True(f.Submit.Interactable);
    }

    [Fact]
    public void A_hint_beyond_the_end_of_a_short_answer_places_nothing_and_charges_nothing()
    {
        using var f = WordBoardFixture.Create("AET", ["TE", "EAT"]);
        // The first empty cell is now index 2, while TE has letters only at 0 and 1.
        f.Spell("TE");

        f.Board.GiveHint();

        Assert.Equal("TE.", f.Row());
        Assert.Equal(500f, SaveData.Money);
    }

    [Fact]
    public void A_hint_for_a_letter_no_key_carries_charges_nothing()
    {
        // The hint wants X, and the keys are A, E and T.
        using var f = WordBoardFixture.Create("AET", ["XYZ"]);

        f.Board.GiveHint();

        Assert.Equal("...", f.Row());
        Assert.Equal(500f, SaveData.Money);
    }
}

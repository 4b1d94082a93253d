/*
 * Checks that one key never fills two cells, using words with a double letter, where two keys
 * carry the same O and only the key object tells them apart. The tests place letters by taps and
 * hints, then compare the row, the money and the placed key objects.
 */
namespace Quillmark.Game.Tests.Puzzle.Words;

/// <summary>A key stands in at most one cell, however it is tapped or hinted.</summary>
public sealed class KeyPlacementTests
{
    [Fact]
    public void A_quick_second_tap_on_a_key_still_in_flight_places_it_once()
    {
        using var f = WordBoardFixture.Create("LOOP", ["LOOP", "POOL", "POLO"]);
        // This is the rectangle of the key itself, not of its graphics, so the second tap aims at
        // the same target while the letter is flying.
        var firstO = f.Board.inputButtons[1].GameObject.RectTransform!;

        f.TapKey(f.KeyOf('L'));
        f.Sim.Tap(firstO);
        f.Sim.Tap(firstO);
        f.Sim.RunFor(0.3f);

        Assert.Equal("LO..", f.Row());
        AssertEachKeyInOneCellAtMost(f);

        // The word needs the other O: one O key tapped twice must not spell it.
        f.TapKey(f.KeyOf('P'));
        // The row now reads LOP with one cell empty, so submitting must leave all three answers
        // unfound.
        f.Sim.Tap(f.Submit.GameObject.RectTransform!);
        Assert.Equal(3, f.Board.strings.Count);
    }

    /// <summary>
    /// With A placed, EAT needs A again in cell 1, so nothing happens; with PO placed, POOL needs
    /// an O and the second O key is still free; with OO placed, both are taken.
    /// </summary>
    [Theory]
    [InlineData("AET", "EAT", "A", "A..", 500f)]
    [InlineData("AET", "EAT", "E", "EA.", 375f)]
    [InlineData("LOOP", "POOL", "PO", "POO.", 375f)]
    [InlineData("LOOP", "POOL", "OO", "OO..", 500f)]
    public void A_hint_never_takes_a_key_that_already_stands_in_a_cell(string letters, string answer, string placed, string row, float moneyAfter)
    {
        using var f = WordBoardFixture.Create(letters, [answer]);
        f.Spell(placed);

        f.Board.GiveHint();
        f.Sim.RunFor(0.3f);

        Assert.Equal(row, f.Row());
        Assert.Equal(moneyAfter, SaveData.Money);
        AssertEachKeyInOneCellAtMost(f);
        foreach (var cell in f.Board.letterDisplays.Where(c => c.active is not null))
        {
            Assert.Equal(cell.textTransform!.Position, cell.active!.graphics!.Position);
        }
    }

    /// <summary>
    /// Compares key objects rather than letters, so two different O keys pass and one key in two
    /// cells fails.
    /// </summary>
    private static void AssertEachKeyInOneCellAtMost(WordBoardFixture f)
    {
        var placed = f.Board.letterDisplays.Where(c => c.active is not null).Select(c => c.active!).ToList();
        Assert.Equal(placed.Count, placed.Distinct().Count());
    }
}

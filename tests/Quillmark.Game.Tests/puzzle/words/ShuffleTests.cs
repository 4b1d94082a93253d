/*
 * Checks where keys stand after ShuffleInputButtons and ChangeIndex, also when more input arrives
 * before the keys have landed. A key has two positions: its own transform, which is its place in
 * the key row, and its graphics, which may be away in a cell. The tests record the places, act,
 * let simulated time run and compare; where the new order is not fixed, they sort by x first.
 */
using System.Numerics;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Puzzle.Words;

public sealed class ShuffleTests
{
    /// <summary>
    /// Entry i of expected is the index of the old place that key i moves to: for AE, key 0 goes to
    /// place 1 and key 1 to place 0.
    /// </summary>
    [Theory]
    [InlineData("A", new[] { 0 })]
    [InlineData("AE", new[] { 1, 0 })]
    public void Fewer_than_three_keys_are_reversed(string letters, int[] expected)
    {
        using var f = WordBoardFixture.Create(letters, [letters]);
        var places = Places(f);

        f.Board.ShuffleInputButtons();
        f.Sim.RunFor(0.3f);

        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(places[expected[i]], f.Board.inputButtons[i].Transform.Position);
            // A zero local position means that the graphics came along and sit on their key again.
            Assert.Equal(Vector3.Zero, f.Board.inputButtons[i].graphics!.LocalPosition);
        }
    }

    [Theory]
    [InlineData("AET")]
    [InlineData("STOPE")]
    public void Three_or_more_keys_end_on_the_places_the_keys_held_before(string letters)
    {
        using var f = WordBoardFixture.Create(letters, [letters]);
        var places = Places(f);

        // Several rounds in a row show drift: each result is compared with the places just before
        // it and with those at the very start.
        for (var round = 0; round < 4; round++)
        {
            var before = Places(f);
            f.Board.ShuffleInputButtons();
            f.Sim.RunFor(0.3f);

            var after = Places(f);
            // The places differ in x, so sorting by x gives a unique order and the check holds for
            // whatever order the shuffle chose.
            Assert.Equal(before.OrderBy(p => p.X), after.OrderBy(p => p.X));
            Assert.Equal(places.OrderBy(p => p.X), after.OrderBy(p => p.X));
        }

        // The list itself never changes order: entry i is still the key of the i-th letter.
        Assert.Equal(letters.Select(c => c.ToString()), f.Board.inputButtons.Select(k => k.key));
    }

    /// <summary>Input that lands while the keys still travel from a shuffle: another shuffle, or a key sent to a cell.</summary>
    [Theory]
    [InlineData("shuffle", 0.1f)]
    [InlineData("shuffle", 0f)]
    [InlineData("key", 0.1f)]
    [InlineData("key", 0f)]
    public void Input_during_a_shuffle_leaves_every_key_on_a_place_of_its_own(string during, float after)
    {
        using var f = WordBoardFixture.Create("STOPE", ["STOPE"]);
        var places = Places(f);
        f.Board.ShuffleInputButtons();
        // With 0 the next input comes before the keys have had time to move; with 0.1 it catches
        // them on their way.
        f.Sim.RunFor(after);
        var tapped = f.Board.inputButtons[2];
        if (during == "shuffle")
        {
            f.Board.ShuffleInputButtons();
        }
        else
        {
            // Calls the board directly, because a tap would depend on where the moving key is just
            // then.
            f.Board.AddLetter(tapped);
        }

        f.Sim.RunFor(0.6f);
        // The key sent to a cell is counted here too: only its graphics leave, while its own
        // transform must still reach a free place in the row.
        Assert.Equal(places.OrderBy(p => p.X), Places(f).OrderBy(p => p.X));
        if (during == "key")
        {
            Assert.Equal("O....", f.Row());
            var cell = f.Board.letterDisplays[0];
            Assert.Equal((cell.textTransform ?? cell.Transform).Position, tapped.graphics!.Position);
        }
        else
        {
            Assert.All(f.Board.inputButtons, k => Assert.Equal(Vector3.Zero, k.graphics!.LocalPosition));
        }
    }

    [Fact]
    public void A_shuffle_empties_the_cells_sends_placed_keys_to_their_new_places_and_raises_OnShuffle()
    {
        using var f = WordBoardFixture.Create("AE", ["AE"]);
        var raised = 0;
        EventManager.StartListening(EventNames.OnShuffle, () => raised++);
        var places = Places(f);
        f.Spell("AE");

        f.Board.ShuffleInputButtons();
        f.Sim.RunFor(0.3f);

        Assert.Equal(1, raised);
        Assert.Equal("..", f.Row());
        Assert.False(f.Submit.Interactable);
        // The keys were in cells when the shuffle began, so their graphics must fly to the swapped
        // places and not back to the old ones.
        Assert.Equal(places[1], f.Board.inputButtons[0].graphics!.Position);
        Assert.Equal(places[0], f.Board.inputButtons[1].graphics!.Position);
    }

    [Fact]
    public void Change_index_goes_to_where_the_target_was_when_called()
    {
        using var f = WordBoardFixture.Create("AE", ["AE"]);
        var a = f.Board.inputButtons[0];
        var e = f.Board.inputButtons[1];
        var place = e.Transform.Position;

        a.ChangeIndex(e, 1);
        // Moves the target while the key is on its way; the key must still land on the place read
        // before the call.
        e.Transform.Position += new Vector3(0f, 300f, 0f);
        f.Sim.RunFor(0.3f);

        Assert.Equal(place, a.Transform.Position);
    }

    [Fact]
    public void Change_index_onto_itself_leaves_the_key_in_place()
    {
        using var f = WordBoardFixture.Create("AE", ["AE"]);
        var a = f.Board.inputButtons[0];
        var home = a.Transform.Position;
        // Puts the graphics in a cell first, so the test also shows that they come home when the
        // key is told to move to itself.
        f.Spell("A");

        a.ChangeIndex(a, 0);
        f.Sim.RunFor(0.3f);

        Assert.Equal(home, a.Transform.Position);
        Assert.Equal(home, a.graphics!.Position);
    }

    /// <summary>
    /// Reads the keys' own transforms in list order into a new list, so a recorded set stays as it
    /// was while the keys move on.
    /// </summary>
    private static List<Vector3> Places(WordBoardFixture f) => [.. f.Board.inputButtons.Select(k => k.Transform.Position)];
}

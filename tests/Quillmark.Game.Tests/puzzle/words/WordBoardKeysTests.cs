/*
 * Checks that the board can be played from the keyboard: letters place keys, Backspace takes the
 * last one back and Enter submits. Build adds the keyboard components to the normal fixture, and
 * the tests then send key presses through the simulator and read the row, the answers and the fail
 * count.
 */
using Quillmark.Engine.Input;

namespace Quillmark.Game.Tests.Puzzle.Words;

public sealed class WordBoardKeysTests
{
    /// <summary>
    /// Adds the components to a finished board and steps once, so they are running before the first
    /// key press.
    /// </summary>
    private static WordBoardFixture Build(string letters, params string[] answers)
    {
        var f = WordBoardFixture.Create(letters, answers);
        f.Root.AddComponent<WordBoardKeys>();
        // The shortcut sits on the Submit button itself, so Enter works only while that button is
        // usable.
        f.Submit.GameObject.AddComponent<KeyShortcut>(k => k.key = Key.Enter);
        f.Sim.Step();
        return f;
    }

    [Fact]
    public void A_word_typed_and_entered_is_found_as_if_tapped()
    {
        using var f = Build("TSOP", "STOP", "POTS");

        // Typed in lower case on purpose: the keys carry capitals, and the row must still read
        // POTS.
        f.Sim.Type("pots");
        f.Sim.RunFor(0.3f);
        Assert.Equal("POTS", f.Row());
        f.Sim.Press(Key.Enter);
        f.Sim.RunFor(0.3f);

        Assert.Equal(1, f.Board.FoundCount);
        Assert.Equal(["STOP"], f.Board.strings);
    }

    [Fact]
    public void The_same_letter_typed_twice_in_one_frame_places_both_of_its_keys()
    {
        using var f = Build("ALAS", "ALAS");

        // Both presses are queued on the world's keyboard before a single step, so one frame has
        // to handle them together.
        f.World.Keys.Type('a');
        f.World.Keys.Type('a');
        f.Sim.Step();

        Assert.Equal("AA..", f.Row());
        // The keys at index 0 and 2 both carry A; counting distinct objects shows that both were
        // used and not one of them twice.
        Assert.Equal(2, f.Board.letterDisplays.Select(c => c.active).OfType<AttemptInputButton>().Distinct().Count());
    }

    [Fact]
    public void Backspace_takes_back_the_last_letter_and_a_letter_with_no_free_key_does_nothing()
    {
        using var f = Build("TSOP", "STOP");
        var unhandled = new List<KeyPress>();
        f.World.Keys.Unhandled += unhandled.Add;

        // S and T are placed, but no key carries X; the S typed next finds its one key taken.
        // Backspace then removes T and leaves S alone.
        f.Sim.Type("STX");
        f.Sim.Type("S");
        f.Sim.Press(Key.Backspace);
        f.Sim.RunFor(0.3f);

        Assert.Equal("S...", f.Row());
        // Presses that place nothing are passed on as unhandled, in the order they were typed.
        Assert.Equal(['X', 'S'], unhandled.Select(p => p.Letter));
        Assert.False(f.Submit.Interactable);
    }

    [Fact]
    public void Enter_on_an_unfinished_word_is_refused_by_the_submit_button_and_costs_no_cross()
    {
        using var f = Build("TSOP", "STOP");

        f.Sim.Type("ST");
        f.Sim.Press(Key.Enter);

        // Two letters leave two of the four cells empty, so Submit is not usable: no failure is
        // counted and the letters stay where they are.
        Assert.Equal(0, f.Board.failCount);
        Assert.Equal("ST..", f.Row());
    }
}

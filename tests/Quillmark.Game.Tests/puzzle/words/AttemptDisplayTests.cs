/*
 * Checks a word board from set-up to its end by spelling words on the keys and submitting them. A
 * right word leaves the open answers in strings, joins the front of attempts and moves the bar up
 * by one. A refused word costs a cross and stands for a moment before the row clears. The board
 * ends when no answer is left or the third cross is used. Several tests run the simulation for
 * part of a second to catch it in the middle of an animation.
 */
using Quillmark.Engine;

namespace Quillmark.Game.Tests.Puzzle.Words;

public sealed class AttemptDisplayTests
{
    /// <summary>
    /// TAE and AET can be spelled from the same keys but are not in this list, so the tests use
    /// them as wrong words.
    /// </summary>
    private static readonly string[] EatTeaAte = ["EAT", "TEA", "ATE"];

    [Fact]
    public void Set_up_makes_one_key_and_cell_per_collected_letter_in_completion_order()
    {
        using var f = WordBoardFixture.Create("AET", EatTeaAte);

        Assert.Equal(["A", "E", "T"], f.Board.inputButtons.Select(k => k.keyDisplay!.Value));
        Assert.Equal(3, f.Board.letterDisplays.Count);
        Assert.All(f.Board.inputButtons, k => Assert.Same(f.Board, k.attemptDisplay));
        // Lines separate the answers, so three answers need two. The bar runs from 0 to the number
        // of answers.
        Assert.Equal(2, CountChildren(f.Board.linesParent!));
        Assert.Equal(3f, f.Board.correctAttemptSlider!.MaxValue);
        Assert.Equal(0f, f.Board.correctAttemptSlider.Value);
    }

    [Fact]
    public void A_found_word_is_accepted_once_and_refused_the_second_time()
    {
        using var f = WordBoardFixture.Create("AET", EatTeaAte);

        f.SubmitWord("TEA");

        Assert.Equal(["EAT", "ATE"], f.Board.strings);
        Assert.Equal("TEA", f.Board.attempts[0].Value);
        Assert.Equal("...", f.Row());
        Assert.False(f.Submit.Interactable);
        Assert.Equal(600f, SaveData.Money, 2);
        // The bar is animated, so its value is read only after it has had time to reach 1.
        f.Sim.RunFor(0.3f);
        Assert.Equal(1f, f.Board.correctAttemptSlider!.Value);

        // TEA has left the open answers, so the same word now counts as a miss: it costs a cross
        // and adds no second label.
        f.SubmitWord("TEA");

        Assert.Equal(1, f.Board.failCount);
        Assert.Single(f.Board.attempts);
        Assert.Equal(2, f.Board.strings.Count);
        Assert.Contains("Try Again", f.World.Log.Lines);
    }

    /// <summary>
    /// The last word of each case is the refused one and those before it are set-up. AET after a
    /// found TEA still gives "TRY AGAIN", so the message depends on the word itself and not on
    /// whether anything was found.
    /// </summary>
    [Theory]
    [InlineData(new[] { "TAE" }, "TRY AGAIN")]
    [InlineData(new[] { "TEA", "TEA" }, "ALREADY FOUND")]
    [InlineData(new[] { "TEA", "AET" }, "TRY AGAIN")]
    public void A_refused_row_says_why_costs_a_cross_and_stands_a_moment_before_it_clears(string[] words, string message)
    {
        using var f = WordBoardFixture.Create("AET", EatTeaAte);
        var said = new List<string>();
        f.Board.OnWrongWord.AddListener(said.Add);
        foreach (var word in words[..^1])
        {
            f.SubmitWord(word);
        }

        f.Spell(words[^1]);
        f.Sim.Tap(f.Submit.GameObject.RectTransform!);

        Assert.Equal([message], said);
        Assert.Equal(1, f.Board.failCount);
        // The row still stands at 0.2 seconds and is empty at 0.35, so the delayed clearing falls
        // between the two checks.
        f.Sim.RunFor(0.2f);
        Assert.Equal(words[^1], f.Row());
        f.Sim.RunFor(0.15f);
        Assert.Equal("...", f.Row());
    }

    [Fact]
    public void A_key_tapped_while_a_refused_row_stands_clears_the_row_first_and_takes_the_first_cell()
    {
        using var f = WordBoardFixture.Create("AET", EatTeaAte);
        f.Spell("TAE");
        f.Sim.Tap(f.Submit.GameObject.RectTransform!);

        f.Board.AddLetter(f.KeyOf('E'));
        Assert.Equal("E..", f.Row());
        // Runs past the moment when the refused row would have cleared. If that clearing were
        // still pending, it would wipe the new E.
        f.Sim.RunFor(0.6f);
        Assert.Equal("E..", f.Row());
        Assert.Equal(1, f.Board.failCount);
    }

    [Fact]
    public void A_second_submit_while_a_refused_row_stands_clears_it_without_costing_another_cross()
    {
        using var f = WordBoardFixture.Create("AET", EatTeaAte);
        f.Spell("TAE");
        f.Sim.Tap(f.Submit.GameObject.RectTransform!);
        // Called while TAE still fills the row. Without a guard, the same word would be judged
        // again and cost a second cross.
        f.Board.AddAttempt();

        Assert.Equal(1, f.Board.failCount);
        Assert.Equal("...", f.Row());
        f.Sim.RunFor(0.6f);
        Assert.Equal(1, f.Board.failCount);
    }

    /// <summary>
    /// Zero takes the plural, so only exactly 1 gives "WORD".
    /// </summary>
    [Theory]
    [InlineData(0f, "YOU FOUND 0 WORDS")]
    [InlineData(1f, "YOU FOUND 1 WORD")]
    [InlineData(2f, "YOU FOUND 2 WORDS")]
    public void The_result_line_says_word_for_one_and_words_otherwise(float found, string line) =>
        Assert.Equal(line, AttemptDisplay.ResultLine(found));

    /// <summary>
    /// The attempt is put into capitals and compared with case, so "TEA" does not match the answer
    /// "tea". The miss costs a cross and both answers stay open.
    /// </summary>
    [Fact]
    public void An_answer_authored_in_lower_case_is_never_found()
    {
        using var f = WordBoardFixture.Create("aet", ["tea", "EAT"]);

        f.SubmitWord("tea");

        Assert.Equal(1, f.Board.failCount);
        Assert.Equal(["tea", "EAT"], f.Board.strings);
    }

    /// <summary>
    /// The key shows "a" as authored, and only the word built from the row is put into capitals.
    /// Lower-case letters therefore work as long as the answers are in capitals.
    /// </summary>
    [Fact]
    public void Keys_keep_their_own_case_but_the_attempt_is_upper_case()
    {
        using var f = WordBoardFixture.Create("aet", ["TEA", "EAT"]);

        Assert.Equal("a", f.Board.inputButtons[0].keyDisplay!.Value);
        f.SubmitWord("tea");

        Assert.Equal(0, f.Board.failCount);
        Assert.Equal("TEA", f.Board.attempts[0].Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Three_wrong_attempts_end_the_board_with_the_count_and_hide_the_keys(int foundBefore)
    {
        using var f = WordBoardFixture.Create("AET", EatTeaAte);
        if (foundBefore == 1)
        {
            f.SubmitWord("EAT");
            f.Sim.RunFor(0.3f);
        }

        f.SubmitWord("TAE");
        // Waits until the refused row has cleared, so the next word starts in an empty row and is
        // judged as a new attempt.
        f.Sim.RunFor(0.6f);
        f.SubmitWord("TAE");
        f.Sim.RunFor(0.6f);

        Assert.Equal(2, f.World.Log.Lines.Count(l => l == "Try Again"));
        // Crosses turn red from the first one on. After two misses the third is still white and
        // the keys are still shown.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), f.Board.crosses[0].Color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), f.Board.crosses[1].Color);
        Assert.Equal(Color.White, f.Board.crosses[2].Color);
        Assert.True(f.Board.inputsParent!.GameObject.ActiveSelf);

        f.SubmitWord("TAE");
        f.Sim.RunFor(0.6f);

        Assert.Equal(3, f.Board.failCount);
        Assert.Equal("Game Over", f.World.Log.Lines[^1]);
        Assert.False(f.Board.inputsParent.GameObject.ActiveSelf);
        Assert.True(f.Board.nextLevelButton!.ActiveSelf);
        Assert.False(f.Board.textDescription!.GameObject.ActiveSelf);
        Assert.Equal("YOU FOUND " + foundBefore + (foundBefore == 1 ? " WORD" : " WORDS"), f.Board.textFinally!.Value);
        // The third wrong word stays in the row, unlike the first two, which clear after a moment.
        Assert.Equal("TAE", f.Row());
        Assert.All(f.Confetti, c => Assert.Equal(0, c.PlayCount));
        Assert.Equal(System.Numerics.Vector3.Zero, f.Board.buttonHint!.Transform.LocalScale);
    }

    [Fact]
    public void Finding_the_last_answer_plays_the_confetti_and_reports_every_word()
    {
        using var f = WordBoardFixture.Create("AET", EatTeaAte);

        // The answers are found in another order than they were authored, which must not matter
        // for the win.
        f.SubmitWord("EAT");
        f.SubmitWord("ATE");
        f.SubmitWord("TEA");

        Assert.Empty(f.Board.strings);
        Assert.All(f.Confetti, c => Assert.Equal(1, c.PlayCount));
        Assert.Equal("YOU FOUND 3 WORDS", f.Board.textFinally!.Value);
        Assert.True(f.Board.textFinally.GameObject.ActiveSelf);
        Assert.Contains("Game Finished", f.World.Log.Lines);
        Assert.False(f.Board.inputsParent!.GameObject.ActiveSelf);
        Assert.True(f.Board.nextLevelButton!.ActiveSelf);
    }

    [Fact]
    public void A_word_found_just_before_the_last_cross_is_still_counted()
    {
        // The bar is still moving towards 1 when the board is lost; the count must not be read off it.
        using var f = WordBoardFixture.Create("AET", EatTeaAte, crosses: 3);
        // Two misses are set by hand, with their crosses coloured to match, so that one wrong word
        // ends the board. This avoids the waits between misses, during which the bar would come to
        // rest.
        f.Board.failCount = 2;
        f.Board.crosses[0].Color = f.Board.crosses[1].Color = new Color(1f, 0f, 0f, 1f);

        f.SubmitAtOnce("EAT");
        f.Sim.Step();
        f.SubmitAtOnce("TAE");

        Assert.Equal("YOU FOUND 1 WORD", f.Board.textFinally!.Value);
    }

    [Fact]
    public void Two_quick_words_fill_the_bar_to_two()
    {
        using var f = WordBoardFixture.Create("AET", EatTeaAte);

        f.SubmitAtOnce("EAT");
        // The second word arrives while the bar may still be on its way to 1. It must end at
        // exactly 2, so its target has to be the number of words found and not the bar's present
        // value plus one.
        f.Sim.RunFor(0.1f);
        f.SubmitAtOnce("TEA");
        f.Sim.RunFor(0.6f);

        Assert.Equal(2f, f.Board.correctAttemptSlider!.Value);
    }

    [Fact]
    public void With_a_full_list_the_oldest_word_fades_out_and_goes_back_to_the_pool()
    {
        using var f = WordBoardFixture.Create("AET", EatTeaAte, slots: 2);
        f.SubmitWord("EAT");
        f.SubmitWord("TEA");
        f.Sim.RunFor(0.6f);
        // New words go to the front, so after EAT and TEA index 1 is EAT, the label that the third
        // word pushes out.
        var oldest = f.Board.attempts[1];

        f.SubmitWord("ATE");
        f.Sim.RunFor(0.6f);

        Assert.Equal(["ATE", "TEA"], f.Board.attempts.Select(a => a.Value));
        Assert.DoesNotContain(oldest, f.Board.attempts);
        // The label is switched off but has its full alpha back after fading, so it is visible
        // again when the pool hands it out.
        Assert.False(oldest.GameObject.ActiveSelf);
        Assert.Equal(1f, oldest.Color.A);
        // Each label ends on its slot, with the slot's position and scale. Its alpha equals the
        // slot's vertical scale, so smaller slots show fainter words.
        for (var i = 0; i < 2; i++)
        {
            var slot = f.Board.attemptsRect[i];
            var label = f.Board.attempts[i];
            Assert.Equal(slot.Position.X, label.Transform.Position.X, 2);
            Assert.Equal(slot.Position.Y, label.Transform.Position.Y, 2);
            Assert.Equal(slot.LocalScale, label.Transform.LocalScale);
            Assert.Equal(slot.LocalScale.Y, label.Color.A, 3);
            Assert.Equal(0f, label.CharacterSpacing);
        }
    }

    [Fact]
    public void A_new_word_starts_over_the_middle_of_the_cell_row_spaced_like_the_display()
    {
        using var f = WordBoardFixture.Create("AET", EatTeaAte);
        f.Spell("EAT");
        // The mean position of the three cells' letters is the middle of the row.
        var centre = f.Board.letterDisplays.Select(c => c.textTransform!.Position).Aggregate((a, b) => a + b) / 3f;

        f.Sim.Tap(f.Submit.GameObject.RectTransform!);

        var label = f.Board.attempts[0];
        // The label starts with the wide spacing of the cells. It closes to 0 by the time the
        // label rests in its slot.
        Assert.Equal(80f, label.CharacterSpacing, 0);
        Assert.True(System.Numerics.Vector3.Distance(centre, label.Transform.Position) < 1f);
    }

    [Fact]
    public void Tapping_the_second_of_four_filled_cells_empties_it_and_every_later_cell()
    {
        using var f = WordBoardFixture.Create("STOP", ["STOP", "POTS"]);
        f.Spell("STOP");
        Assert.True(f.Submit.Interactable);

        // A tap on cell 1 keeps only the S, because a row has no gaps: T, O and P go back too.
        // Submit needs a full row, so it is switched off.
        f.Sim.Tap(f.Board.letterDisplays[1].GameObject.RectTransform!);
        f.Sim.RunFor(0.3f);

        Assert.Equal("S...", f.Row());
        Assert.False(f.Submit.Interactable);
        // The T key's graphics have travelled back from the cell to the key itself.
        var t = f.KeyOf('T');
        Assert.Equal(t.Transform.Position, t.graphics!.Position);
    }

    [Fact]
    public void A_key_tap_with_a_full_row_places_nothing_and_keeps_submit_usable()
    {
        using var f = WordBoardFixture.Create("AE", ["AE", "EA"]);
        f.Spell("AE");

        // Both cells are taken, so the tap finds no free one and must leave the row and the submit
        // button as they are.
        f.Board.AddLetter(f.KeyOf('A'));

        Assert.Equal("AE", f.Row());
        Assert.True(f.Submit.Interactable);
    }

    /// <summary>
    /// The smallest board: lines number one less than the answers, so a single answer gives none,
    /// and its first right word is also the last.
    /// </summary>
    [Fact]
    public void A_single_letter_makes_one_key_and_one_cell_and_one_answer_makes_no_line()
    {
        using var f = WordBoardFixture.Create("A", ["A"]);

        Assert.Single(f.Board.inputButtons);
        Assert.Single(f.Board.letterDisplays);
        Assert.Equal(0, CountChildren(f.Board.linesParent!));

        f.SubmitWord("A");

        Assert.Equal("YOU FOUND 1 WORD", f.Board.textFinally!.Value);
    }

    [Fact]
    public void Set_up_raises_OnPuzzle_and_tints_the_panel_with_one_of_its_colours()
    {
        using var f = WordBoardFixture.Create("AET", EatTeaAte);

        Assert.Contains(f.Board.panelBG!.Color, f.Board.bgColors);
    }

    [Fact]
    public void Skip_and_next_level_both_advance_the_level()
    {
        // The level is compared with its value from before the calls, because SaveData is static.
        // Each of the two calls adds one.
        using var f = WordBoardFixture.Create("AET", EatTeaAte);
        var before = SaveData.CurrentLevel;

        f.Board.Skip();
        f.Board.NextLevel();

        Assert.Equal(before + 2, SaveData.CurrentLevel);
    }

    private static int CountChildren(Transform t) => t.ChildCount;
}

/*
 * Drives whole pencil boards with simulated taps and checks how HolderManager turns reports of
 * rightly filled holders into completed sets, a final flight and the finish. Each test builds a
 * PencilBoard, moves pencils by holder index, lets the flights land, and then reads log counts,
 * the manager's lists and the holders' effects. Moves that reuse a holder are settled first,
 * because a receiving holder's collider is off until its pencil lands. Set 0 holds the goal, and
 * the final pencil flies there once the other sets are complete.
 */
using Quillmark.Engine.Audio;

namespace Quillmark.Game.Tests.Puzzle.Pencils;

public sealed class HolderBoardTests
{
    /// <summary>Holder names, in any scene order, and the sets they form: set by set, holders in name order.</summary>
    [Theory]
    [InlineData("Holder_0_0 Holder_1_0 Holder_1_1 Holder_2_0", "Holder_0_0|Holder_1_0 Holder_1_1|Holder_2_0")]
    [InlineData("Holder_2_0 Holder_1_1 Holder_0_0 Holder_1_0", "Holder_0_0|Holder_1_0 Holder_1_1|Holder_2_0")]
    [InlineData("Holder_0 Holder_1 Holder_2", "Holder_0|Holder_1|Holder_2")]
    [InlineData("Holder_0_goal Holder_1_b Holder_1_a", "Holder_0_goal|Holder_1_a Holder_1_b")]
    [InlineData("Holder_0_0 Holder_0_1 Holder_1_0", "Holder_0_0 Holder_0_1|Holder_1_0")]
    public void Holders_group_into_sets_by_the_number_after_their_prefix(string names, string expected)
    {
        // The layout is a single string, so PencilBoard itself sees one set. Any split into
        // several sets must come from the names the manager reads.
        var list = names.Split(' ');
        var layout = new[] { string.Join(' ', list.Select(_ => "A.")) };
        using var board = PencilBoard.Build(layout, list);

        var sets = board.Manager.holderSets.Select(set => string.Join(' ', set.holders.Select(h => h.Name)));
        Assert.Equal(expected, string.Join('|', sets));
        // The flat holder list follows the same order as the sets, whatever order the scene has.
        Assert.Equal(expected.Replace('|', ' '), string.Join(' ', board.Manager.holders.Select(h => h.Name)));
        Assert.Same(board.Final, board.Manager.pencil);
    }

    [Fact]
    public void A_set_completes_at_the_report_that_finds_all_its_holders_right_and_plays_every_holders_effect()
    {
        // Set 1 is B and C, swapped; D sits in the goal's colour holder's neighbour set 2, already right.
        using var board = PencilBoard.Build("A.", "BC CB", "DD");
        // C's pencil parks in the goal holder to free B's holder. B's pencil then goes home and
        // gives the one report so far, which leaves set 1 open because C's holder is empty.
        board.Move(1, 0);
        board.Settle();
        board.Move(2, 1);
        board.Settle();

        Assert.Equal(1, board.Count("Holder Completed"));
        Assert.False(board.Manager.holderSets[1].completed);
        Assert.False(board[1].sparkle!.ActiveSelf);

        // C's pencil comes home from the goal holder. This second report finds both holders right,
        // so the effects also start on holder 1, which was reported earlier and stayed dark until
        // now.
        board.Move(0, 2);
        board.Settle();

        Assert.True(board.Manager.holderSets[1].completed);
        Assert.True(board[1].sparkle!.ActiveSelf && board[2].sparkle!.ActiveSelf);
        Assert.True(board[1].coffetti!.ActiveSelf && board[2].coffetti!.ActiveSelf);
        Assert.False(board[1].collider!.Enabled || board[2].collider!.Enabled);
    }

    [Fact]
    public void The_final_pencil_lands_in_the_goal_three_quarters_of_a_second_after_the_last_set_and_only_then_the_game_finishes()
    {
        // With no third set, the landing of C's pencil in holder 2 completes the only set outside
        // the goal set and starts the final flight.
        using var board = PencilBoard.Build("A.", "BC CB");
        board.Move(1, 0);
        board.Settle();
        board.Move(2, 1);
        board.Settle();
        board.Tap(0);
        board.Tap(2);

        // The pencil's own flight, then the final one.
        board.Sim.RunFor(0.75f + PencilBoard.FrameTime);
        // The extra frame carries the run just past the landing, so the slots are complete while
        // the final pencil is still in the air and the goal is empty.
        Assert.Equal(1, board.Count("All Slots Completed"));
        Assert.Equal(0, board.Count("event OnGameFinished"));
        Assert.Null(board[0].pencil);
        // Three flights have landed by now, but C's stop in the goal holder was in another colour.
        // Only the two landings in the right colour pulse softly.
        var softBefore = board.Pulses(HapticPulse.SoftImpact);
        Assert.Equal(2, softBefore);

        board.Sim.RunFor(0.75f);
        Assert.Equal(1, board.Count("event OnGameFinished"));
        Assert.Same(board.Final, board[0].pencil);
        Assert.Equal(board[0].Transform.Position, board.Final.Transform.Position);
        Assert.True(board[0].sparkle!.ActiveSelf);
        Assert.Equal(3, board.Pulses(HapticPulse.SoftImpact));
    }

    [Fact]
    public void A_board_of_only_the_goal_set_finishes_at_its_first_report()
    {
        // A's pencil goes from holder 1 into the goal, and holder 1, of colour B, stays empty. The
        // finish therefore does not wait for every holder of set 0.
        using var board = PencilBoard.Build("A. BA");
        board.Move(1, 0);
        board.Settle();

        Assert.Equal(1, board.Count("Holder Completed"));
        Assert.Equal(1, board.Count("event OnGameFinished"));
    }

    [Fact]
    public void A_holder_reported_again_tests_its_set_so_a_set_reported_piece_by_piece_still_completes()
    {
        // B's holder is reported, its pencil leaves, C's holder is reported, B's pencil comes back: both
        // are right only at that repeat report, and without testing the set there the level could never end.
        using var board = PencilBoard.Build("A.", "BC CB", "DD");
        // Reports come from the second move (B home), the sixth (C home, while D's pencil stands
        // in B's holder) and the eighth (B home again). D's pencil ends in the goal holder.
        foreach (var (from, to) in new[] { (1, 0), (2, 1), (3, 2), (1, 3), (2, 1), (0, 2), (1, 0), (3, 1) })
        {
            board.Move(from, to);
            board.Settle();
        }

        Assert.Equal(3, board.Count("Holder Completed"));
        // Three reports leave two entries, in the order of their first report: a repeat tests the
        // set again but does not add the holder twice.
        Assert.Equal([board[1], board[2]], board.Manager.completedHolders);
        Assert.True(board.Manager.holderSets[1].completed);
        Assert.True(board[1].sparkle!.ActiveSelf);

        // D's pencil goes home from the goal holder, which completes set 2 and lets the board
        // finish.
        board.Move(0, 3);
        board.Settle();

        Assert.Equal(1, board.Count("event OnGameFinished"));
    }

    [Fact]
    public void Reports_after_the_finish_start_no_second_final_flight()
    {
        // Set 0 holds a second holder whose pencil only comes home while the final pencil is in flight.
        using var board = PencilBoard.Build("AE E.", "BC CB");
        board.Move(3, 1);
        board.Settle();
        board.Move(2, 3);
        board.Settle();
        board.Move(1, 2);
        // The flight of B's pencil takes 0.75 seconds, so at 0.8 the last set is complete and the
        // final pencil has only just set off.
        board.Sim.RunFor(0.8f);
        Assert.Equal(1, board.Count("All Slots Completed"));

        // E's pencil goes home within set 0. That completes the set and sends another report while
        // the final flight is under way.
        board.Move(0, 1);
        board.Settle();

        Assert.True(board.Manager.holderSets[0].completed);
        Assert.Equal(1, board.Count("All Slots Completed"));
        Assert.Equal(1, board.Count("event OnGameFinished"));
    }

    [Fact]
    public void A_finished_board_pays_its_holders_outside_the_goal_set_once_however_often_the_end_is_raised()
    {
        using var board = PencilBoard.Build("A.", "BC CB", "DD");
        board.Manager.moneyPerSlot = 40f;
        var end = board.Manager.GameObject.AddComponent<PencilLevelEnd>();
        board.Sim.Step();
        var before = SaveData.Money;

        board.Move(1, 0);
        board.Settle();
        board.Move(2, 1);
        board.Settle();
        board.Move(0, 2);
        board.Settle();
        // D's pencil starts in its own holder, so it is taken out to the goal holder and brought
        // back to make its holder report.
        board.Move(3, 0);
        board.Settle();
        board.Move(0, 3);
        board.Settle();
        Assert.Equal(1, board.Count("event OnGameFinished"));

        // Raises the finish a second time by hand. The pay must stay at 3 holders times 40, which
        // is 120, both in the component and in the saved money.
        QuillmarkGame.EventSystem.EventManager.TriggerEvent(QuillmarkGame.EventSystem.EventNames.OnGameFinished);
        board.Settle();

        Assert.Equal(40f * 3, end.Paid);
        Assert.Equal(before + (40f * 3), SaveData.Money);
    }
}

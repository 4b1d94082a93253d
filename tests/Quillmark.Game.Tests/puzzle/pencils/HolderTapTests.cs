/*
 * Checks what a tap on a holder does to the selection and the pencils, and how Pencil.SetHolder
 * carries a pencil across. Every test uses the same row: A holds B's pencil, B is empty, and C and
 * D hold each other's. A first tap selects a holder and lifts its pencil, and a second one sends
 * it to an empty holder or passes the selection on to a full one. The tests on flights count
 * frames of 1/64 second, so 0.75 seconds is 48 frames.
 */
using System.Numerics;
using Quillmark.Engine.Audio;

namespace Quillmark.Game.Tests.Puzzle.Pencils;

public sealed class HolderTapTests
{
    /// <summary>
    /// Taps on holders (by index) on a row of holders A B C D: the pencils each holder carries afterwards,
    /// the selected holder (-1 for none) and which pencils hover lifted.
    /// </summary>
    [Theory]
    [InlineData("0", "B . D C", 0, "^...")]
    [InlineData("1", "B . D C", 1, "....")]
    [InlineData("00", "B . D C", -1, "....")]
    [InlineData("01", ". B D C", -1, "....")]
    [InlineData("10", "B . D C", -1, "....")]
    [InlineData("02", "B . D C", 2, "..^.")]
    [InlineData("023", "B . D C", 3, "...^")]
    [InlineData("0213", "B D . C", 3, "...^")]
    [InlineData("0210", "B D . C", 0, "^...")]
    [InlineData("0121", ". B D C", 1, ".^..")]
    public void Taps_lift_pass_on_and_send_pencils_as_the_cases_say(string taps, string pencils, int selected, string lifted)
    {
        using var board = PencilBoard.Build("AB B.", "CD DC");
        foreach (var tap in taps)
        {
            // Each digit is a holder index. The second after each tap outlasts the 0.75 second
            // flight, so a receiver's collider is on again when the next tap aims at it, as in
            // "0121".
            board.Tap(tap - '0');
            board.Sim.RunFor(1f);
        }

        Assert.Equal(pencils, board.Pencils());
        var selection = Selected.IsSelected<Holder>();
        // An empty holder can be selected too: "1" selects holder 1 with nothing lifted, and the
        // second tap of "10" only drops that selection.
        Assert.Equal(selected, selection is null ? -1 : board.Holders.IndexOf(selection));
        Assert.Equal(lifted, string.Concat(board.Holders.Select(IsLifted)));
    }

    [Fact]
    public void A_selection_that_is_no_holder_stays_and_the_tap_does_nothing()
    {
        using var board = PencilBoard.Build("AB B.", "CD DC");
        // The selection is an object without being a Holder, so the tap must neither replace it
        // nor treat it as the source of a move.
        Selected.Set(board.Manager.GameObject);

        board.Tap(2);
        board.Settle();

        Assert.True(Selected.IsSelected(board.Manager.GameObject));
        Assert.Equal("B . D C", board.Pencils());
    }

    [Fact]
    public void Select_and_transfer_pulse_lightly_and_a_passed_selection_does_not()
    {
        using var board = PencilBoard.Build("AB B.", "CD DC");
        board.Tap(2);
        Assert.Equal(1, board.Pulses(HapticPulse.LightImpact));

        // Holder 3 is full, so the selection passes to it from holder 2 without a pulse. The next
        // tap sends its pencil to the empty holder 1, which pulses.
        board.Tap(3);
        Assert.Equal(1, board.Pulses(HapticPulse.LightImpact));

        board.Tap(1);
        Assert.Equal(2, board.Pulses(HapticPulse.LightImpact));
        Assert.Equal(0, board.Pulses(HapticPulse.SoftImpact));
    }

    [Fact]
    public void A_flight_takes_three_quarters_of_a_second_through_both_entry_points_and_the_receiver_stays_shut_until_it_lands()
    {
        using var board = PencilBoard.Build("AB B.", "CD DC");
        var pencil = board[0].pencil!;
        board.Tap(0);
        board.Sim.RunFor(0.5f);
        Assert.Equal(board[0].GetEntryPoint(), pencil.Transform.Position);

        // Ownership changes at the tap, not at the landing: the old holder is empty and free for
        // taps while the new one already has the pencil as its child.
        board.Tap(1);
        Assert.Null(board[0].pencil);
        Assert.Same(pencil, board[1].pencil);
        Assert.Same(board[1].Transform, pencil.Transform.Parent);
        Assert.False(board[1].collider!.Enabled);
        Assert.True(board[0].collider!.Enabled);

        // A quarter of the way in time the pencil crosses between the two entry points, at their height.
        board.Sim.Step(12);
        Assert.InRange(pencil.Transform.Position.X, 0.2f, 0.8f);
        Assert.Equal(2f, pencil.Transform.Position.Y, 0.15f);

        // This makes 47 frames, one short of the landing. The two after it pass frame 48, when the
        // receiver opens again.
        board.Sim.Step(35);
        Assert.False(board[1].collider!.Enabled);
        board.Sim.Step(2);
        Assert.True(board[1].collider!.Enabled);
        Assert.Equal(Vector3.Zero, pencil.Transform.LocalPosition);
    }

    [Fact]
    public void SetHolder_refuses_the_own_holder_and_returns_the_flight_seconds_otherwise()
    {
        using var board = PencilBoard.Build("AB B.", "CD DC");
        var pencil = board[0].pencil!;
        var calls = 0;

        // A move to the holder the pencil already has returns 0 and does not run the callback, so
        // a caller cannot count on it there.
        Assert.Equal(0f, pencil.SetHolder(board[0], true, 0f, () => calls++));
        Assert.Equal(0, calls);

        board[1].pencil = pencil;
        // The delay is part of the returned time: 0.25 + 0.75 is 1 second, or 64 frames. The
        // callback is still due after 63 frames and has run once after 65.
        Assert.Equal(0.25f + 0.75f, pencil.SetHolder(board[1], true, 0.25f, () => calls++));
        board.Sim.Step(63);
        Assert.Equal(0, calls);
        board.Sim.Step(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Without_animation_the_pencil_is_placed_at_once_the_callback_runs_and_the_old_holder_is_left_to_the_caller()
    {
        using var board = PencilBoard.Build("AB B.", "CD DC");
        var pencil = board[0].pencil!;
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        pencil.Transform.Rotation = rotation;
        var calls = 0;

        pencil.SetHolder(board[1], false, 0f, () => calls++);

        Assert.Equal(1, calls);
        Assert.Equal(board[1].Transform.Position, pencil.Transform.Position);
        Assert.Equal(rotation, pencil.Transform.Rotation);
        Assert.Same(board[1], pencil.holder);
        // SetHolder changes the pencil's own side only. The old holder still refers to the pencil
        // until the caller clears it.
        Assert.Same(pencil, board[0].pencil);
    }

    [Fact]
    public void A_pencil_that_lands_in_another_colour_reports_nothing_and_reports_its_own_holder_later()
    {
        using var board = PencilBoard.Build("AB B.", "CD DC");
        var reports = new List<Holder>();
        foreach (var holder in board.Holders)
        {
            holder.OnHolderCompleted.AddListener(reports.Add);
        }

        // D's pencil goes into the empty holder of colour B: no report.
        board.Move(2, 1);
        board.Settle();
        Assert.Empty(reports);

        // C's pencil goes into its own holder, which D's pencil has just left, and this is the
        // first report. D's pencil follows in the next move and reports holder 3.
        board.Move(3, 2);
        board.Settle();
        Assert.Equal([board[2]], reports);

        board.Move(1, 3);
        board.Settle();
        Assert.Equal([board[2], board[3]], reports);
    }

    /// <summary>
    /// A resting pencil stands at its holder's origin and a lifted one at the entry point 2 units
    /// above, so 1 unit is the halfway mark between the two.
    /// </summary>
    private static char IsLifted(Holder holder) =>
        holder.pencil is { } p && p.Transform.Position.Y > holder.Transform.Position.Y + 1f ? '^' : '.';
}

/*
 * Checks keyboard play on the block board: number keys tap a column directly, while arrows move a
 * focus ring that Enter or Space taps. Build joins a BlockBoard, a FocusRing and a ColumnKeys
 * component, and the tests press keys through the simulator and then read the slots, the ring and
 * the event log. The last tests add a pause menu, which must take the keys while it is open.
 */
using Quillmark.Engine.Input;
using Quillmark.Game.Tests.Puzzle.Blocks;
using Quillmark.Game.Tests.Ui;

namespace Quillmark.Game.Tests.Puzzle;

public sealed class ColumnKeysTests
{
    /// <summary>
    /// The returned board owns the simulator, so each test disposes the board and with it the rest.
    /// </summary>
    private static (BlockBoard Board, ColumnKeys Keys, FocusRing Ring) Build(params string[] layout)
    {
        var board = BlockBoard.Build(3, layout);
        var ring = KeyboardKit.Ring();
        // Listed out of order: the keys count columns from the left as the camera shows them.
        var keys = board.Manager.GameObject.AddComponent<ColumnKeys>(k => k.columns = [.. board.Slots.AsEnumerable().Reverse()]);
        board.Sim.Step();
        return (board, keys, ring);
    }

    [Fact]
    public void A_whole_level_plays_through_number_keys_alone()
    {
        var (board, _, ring) = Build("3:TAA", "3:TEE", "3:A", "3:ET");
        using var _ = board;

        // Columns count from 1. 1 to 3 completes AAA and leaves T; 4 to 1 makes TT and leaves E; 2
        // to 4 completes EEE and leaves T; 2 to 1 completes TTT. Hence the order A, E, T below.
        foreach (var (from, to) in new[] { (1, 3), (4, 1), (2, 4), (2, 1) })
        {
            board.Sim.Press(Key.Digit1 + from - 1);
            board.Sim.Press(Key.Digit1 + to - 1);
            board.Settle();
        }

        Assert.Equal(1, board.Count("event OnGameFinished"));
        Assert.Equal(["A", "E", "T"], board.Manager.CompletedBlocks.Select(b => b.key));
        // Number keys tap without focusing a column, so the ring stays hidden throughout.
        Assert.Null(ring.Target);
        Assert.False(ring.frame!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Arrows_move_the_ring_along_the_columns_and_enter_or_space_tap_the_marked_one()
    {
        var (board, keys, ring) = Build("3:AA", "3:A", "3:T");
        using var _ = board;

        board.Sim.Press(Key.Right);
        // The first press only enters at the leftmost column; the second moves on to index 1.
        board.Sim.Press(Key.Right);
        Assert.Same(board[1], keys.Focused);
        Assert.Same(board[1].GameObject, ring.Target);
        Assert.True(ring.frame!.GameObject.ActiveSelf);

        board.Sim.Press(Key.Enter);
        Assert.Equal("A", board.Marked(1));
        board.Sim.Press(Key.Left);
        // Already at the leftmost column, the ring stays there. Wrapping round would land on the T
        // column, and the marked A would not reach column 0.
        board.Sim.Press(Key.Left);
        board.Sim.Press(Key.Space);
        board.Settle();

        Assert.Equal("AAA", board.Keys(0));
        Assert.Null(keys.Focused);
    }

    [Theory]
    [InlineData(Key.Digit4)]
    [InlineData(Key.Digit9)]
    [InlineData(Key.Enter)]
    public void A_key_with_no_column_to_reach_is_left_for_others(Key key)
    {
        var (board, _, _) = Build("3:AA", "3:A", "3:T");
        using var _ = board;
        var unhandled = new List<KeyPress>();
        board.World.Keys.Unhandled += unhandled.Add;

        board.Sim.Press(key);

        // With three columns, 4 and 9 point past the end, and Enter has no focused column to tap,
        // so each press is passed on once.
        Assert.Equal([key], unhandled.Select(p => p.Key));
        Assert.Equal(0, board.Count("Block Clicked"));
    }

    [Fact]
    public void Behind_the_pause_menu_number_keys_do_not_reach_the_board_and_esc_resumes()
    {
        var (board, _, _) = Build("3:AA", "3:A", "3:");
        using var _ = board;
        var (menu, _) = KeyboardKit.PauseMenu();
        board.Sim.Step();

        board.Sim.Press(Key.Escape);
        Assert.True(menu.IsOpen);
        Assert.True(board.World.Time.Paused);
        // Without the menu, 2 then 1 would move the lone A onto AA. The same presses after
        // resuming do give AAA, so the unchanged AA here is the menu's doing.
        board.Sim.Press(Key.Digit2);
        board.Sim.Press(Key.Digit1);
        board.Settle();
        Assert.Equal("AA", board.Keys(0));

        board.Sim.Press(Key.Escape);
        Assert.False(menu.IsOpen);
        Assert.False(board.World.Time.Paused);
        // Esc must only close the menu, not also count as a request to quit.
        Assert.False(board.World.QuitRequested);
        board.Sim.Press(Key.Digit2);
        board.Sim.Press(Key.Digit1);
        board.Settle();
        Assert.Equal("AAA", board.Keys(0));
    }

    [Fact]
    public void The_open_menu_focuses_resume_so_enter_resumes()
    {
        var (board, _, ring) = Build("3:AA", "3:A", "3:");
        using var _ = board;
        var (menu, resume) = KeyboardKit.PauseMenu();
        board.Sim.Step();

        board.Sim.Press(Key.Escape);
        // Opening the menu puts the focus on resume, so Enter works without an arrow key first;
        // closing it releases the ring.
        Assert.Same(resume.GameObject, ring.Target);
        board.Sim.Press(Key.Enter);

        Assert.False(menu.IsOpen);
        Assert.Null(ring.Target);
    }
}

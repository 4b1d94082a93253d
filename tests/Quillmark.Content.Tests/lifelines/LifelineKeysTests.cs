/*
 * Drives the lifeline buttons from the keyboard in a simulated level and on the word board, and
 * checks that the key printed on each cap is the one that works. The undo tests make a real move
 * first, so that there is something to take back, and compare the stacks as text before and after.
 * The reveal test borrows its board from RevealTests.
 */
using Quillmark.Engine;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;
using Quillmark.Levels;

namespace Quillmark.Content.Tests.Lifelines;

/// <summary>The undo and the reveal pressed by the keys shown on their caps.</summary>
public sealed class LifelineKeysTests
{
    private static readonly LevelDefinition Blocks = new(
        "UndoKeys",
        4,
        50f,
        [new SlotDefinition(4, ["E", "A", "A", "A"]), new SlotDefinition(4, ["E"]), new SlotDefinition(4, ["A", "E", "E"]), new SlotDefinition(4, [])],
        ["AE"]);

    /// <summary>
    /// Inactive texts are searched too, so the caption is found even while the cap is hidden.
    /// </summary>
    private static string Cap(Component button) => button.Transform.Find("KeyCap")!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    [Theory]
    [InlineData('Z')]
    [InlineData('z')]
    public void The_undo_s_letter_takes_the_last_move_back_as_its_tap_does(char typed)
    {
        using var level = LifelineLevel.Start(Blocks, undos: 2);
        Assert.Equal("Z", Cap(level.UndoButton.button!));
        var before = level.Stacks();
        level.Move(level.Slots[0], level.Slots[3]);
        // Proves that the move took place; without it the comparison after the undo could pass on
        // a board that never changed.
        Assert.NotEqual(before, level.Stacks());

        level.Sim.Type(typed.ToString());
        level.Land();

        Assert.Equal(before, level.Stacks());
        Assert.Equal(1, level.Undos);
    }

    [Fact]
    public void Another_letter_leaves_the_undo_alone()
    {
        using var level = LifelineLevel.Start(Blocks, undos: 2);
        level.Move(level.Slots[0], level.Slots[3]);
        var moved = level.Stacks();
        // The store of undos is checked along with the stacks, as a stray letter must neither move
        // blocks nor cost anything.
        level.Sim.Type("U");
        level.Land();
        Assert.Equal(moved, level.Stacks());
        Assert.Equal(2, level.Undos);
    }

    [Fact]
    public void Two_presses_the_reveal_which_shows_its_key_on_its_cap()
    {
        var (sim, board) = RevealTests.Open(reveals: 1);
        using var _ = sim;
        Assert.Equal("2", Cap(sim.World.FindFirst<RevealButton>()!.button!));

        sim.Press(Key.Digit2);

        // One letter in the first of three cells and a stock down from 1 to 0 show that the key
        // press spent a reveal.
        Assert.Equal("E..", RevealTests.Row(board));
        Assert.Equal(0, SaveData.GetLifelines(global::Lifelines.Reveal));
    }
}

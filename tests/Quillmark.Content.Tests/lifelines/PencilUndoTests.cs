/*
 * Plays pencil levels through taps and checks what an undo restores, when it is refused, and that
 * the stuck check stays quiet along a winning line. The first two tests use a three-holder board
 * small enough to follow by hand: a pencil goes to the free goal holder, which opens its own
 * holder for the matching one. The last replays the solver's moves on each shipped pencil level
 * that could be read.
 */
using Quillmark.Content.Scenes;
using Quillmark.Levels;

namespace Quillmark.Content.Tests.Lifelines;

public sealed class PencilUndoTests
{
    // The goal holder is free; red and azure each hold the other's pencil.
    private static readonly PencilLevelDefinition Swap = new(
        "Swap",
        [[new HolderDefinition("grey", null)], [new HolderDefinition("red", "azure")], [new HolderDefinition("azure", "red")]],
        "grey");

    [Fact]
    public void The_pencil_flies_back_to_its_holder_and_the_links_and_selection_are_as_before()
    {
        using var level = LifelineLevel.Start(Swap, undos: 1);
        // The scene lists its holders in the order of the definition: the free grey one, then red,
        // then azure.
        var (goal, red, azure) = (level.Holders[0], level.Holders[1], level.Holders[2]);
        var pencil = red.pencil!;

        level.Move(red, goal);
        Assert.Same(pencil, goal.pencil);
        // Selecting azure lifts its pencil, so the undo has a selection to clear and a pencil to
        // lower besides the move itself.
        level.Sim.Tap(azure);
        Assert.True(Selected.IsSelected(azure.GameObject));

        level.TapUndo();
        level.Land();

        // Holder and pencil refer to each other, so both directions are checked; restoring one
        // alone would leave the board inconsistent.
        Assert.Same(pencil, red.pencil);
        Assert.Same(red, pencil.holder);
        Assert.Null(goal.pencil);
        Assert.True((pencil.Transform.Position - red.Transform.Position).Length() < 1e-4f, "the pencil is not back in its holder");
        Assert.True((azure.pencil!.Transform.Position - azure.Transform.Position).Length() < 1e-4f, "the lifted pencil was not lowered");
        Assert.False(Selected.IsSelected());
        Assert.Equal(0, level.Undos);
        Assert.True(red.collider!.Enabled);
        Assert.False(level.Panel.IsShown);
        Assert.Equal(SolveOutcome.Solved, level.World.FindFirst<PencilStuckCheck>()!.LastOutcome);
    }

    [Fact]
    public void A_move_that_completed_a_set_cannot_be_taken_back()
    {
        using var level = LifelineLevel.Start(Swap);
        var (goal, red, azure) = (level.Holders[0], level.Holders[1], level.Holders[2]);
        level.Move(red, goal);
        // Azure held the red pencil, so this transfer brings it to the red holder and completes a
        // set. That makes the move final, and the earlier one with it.
        level.Move(azure, red);
        Assert.Equal(1, level.Sim.Log.Count("Holder Completed"));

        Assert.False(level.UndoButton.button!.Interactable);
        level.TapUndo();
        level.Land();
        Assert.NotNull(red.pencil);
        Assert.Null(azure.pencil);
        // All three undos that Start hands out by default are still there: a refused tap costs
        // nothing.
        Assert.Equal(3, level.Undos);
    }

    public static TheoryData<string> PencilLevels()
    {
        var data = new TheoryData<string>();
        foreach (var check in LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules).PencilLevels)
        {
            // A check without a level is passed over, as there is nothing to play.
            if (check.Level is { } pencils)
            {
                data.Add(pencils.Name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PencilLevels))]
    public void Playing_a_shipped_pencil_level_s_solution_never_shows_the_stuck_panel(string name)
    {
        var definition = LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules).FindPencilLevel(name)!;
        using var level = LifelineLevel.Start(definition);
        var check = level.World.FindFirst<PencilStuckCheck>()!;
        // The solver's indexes are used directly on the scene's holders, so both must keep the
        // same order. Each move lands before the next is tapped.
        foreach (var move in PencilSolver.Solve(definition).Moves)
        {
            level.Move(level.Holders[move.From], level.Holders[move.To]);
            Assert.False(level.Panel.IsShown, $"{name}: the panel showed after {move}");
        }

        Assert.Equal(1, level.Sim.Log.Count("All Slots Completed"));
        Assert.Equal(0, level.Sim.Log.Count("Board stuck"));
        Assert.NotEqual(SolveOutcome.Unsolvable, check.LastOutcome);
    }
}

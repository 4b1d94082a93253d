/*
 * Drives block levels to a dead end and checks the panel that then appears, and replays winning
 * lines to check that it stays away. The dead end comes from a search with the solver on one tight
 * board; it is worked out on first use and shared by the tests that need it. Those tests play its
 * transfers through taps, then leave the panel by undo, by restart or by keyboard. Shipped levels
 * are played from the solver's own moves, and the panel must stay hidden after each landing.
 */
using Quillmark.Content.Scenes;
using Quillmark.Levels;

namespace Quillmark.Content.Tests.Lifelines;

public sealed class StuckPanelTests
{
    /// <summary>
    /// Validated once for the class and shared by the theory data and the test that looks levels up
    /// by name.
    /// </summary>
    private static readonly LevelValidationReport Shipped = LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules);

    // Runs move whole: two runs of two As on slots of three never merge, so a careless transfer can strand them.
    private static readonly LevelDefinition Tight = new(
        "Tight",
        3,
        50f,
        [new SlotDefinition(3, ["A", "B"]), new SlotDefinition(3, ["B", "A"]), new SlotDefinition(3, ["B", "A"]), new SlotDefinition(3, ["A"])],
        ["AB"]);

    /// <summary>The fewest transfers, found with the solver, that leave the tight board unfinishable.</summary>
    private static readonly Lazy<(LevelDefinition Level, IReadOnlyList<SlotMove> Moves)> Trap = new(() =>
        (Tight, DeadEnd.Find(Tight) ?? throw new InvalidOperationException("the tight board has no dead end within four transfers")));

    [Fact]
    public void A_board_driven_into_a_dead_end_shows_the_panel_and_a_sad_face_at_the_landing_that_made_it_so()
    {
        var (definition, moves) = Trap.Value;
        using var level = LifelineLevel.Start(definition);
        var face = level.World.FindFirst<Face>()!;
        for (var i = 0; i < moves.Count; i++)
        {
            Assert.False(level.Panel.IsShown, $"the panel showed before transfer {i + 1} of {moves.Count}");
            // The move is sent without waiting, so that the test can look at the board once in
            // mid-flight and again after the landing.
            level.Move(level.Slots[moves[i].From], level.Slots[moves[i].To], land: false);

            // Within the flight nothing is decided yet; the landing decides.
            level.Sim.RunFor(0.5f);
            Assert.False(level.Panel.IsShown);
            // Together with the half second above this makes 1.1 seconds, by which time the run
            // must have landed and the check must have judged the board.
            level.Sim.RunFor(0.6f);
        }

        Assert.True(level.Panel.IsShown, $"{definition.Name} after {string.Join(", ", moves)} shows no panel");
        Assert.Equal("Sad", face.Current);
        Assert.Equal(SolveOutcome.Unsolvable, level.World.FindFirst<BlockStuckCheck>()!.LastOutcome);
        // Start was called without a number of undos, so its default of three applies.
        Assert.True(level.Panel.undoButton!.GameObject.ActiveSelf, "three undos are owned, yet the panel offers none");
    }

    [Fact]
    public void Undo_from_the_panel_takes_the_fatal_move_back_and_closes_it()
    {
        var (definition, moves) = Trap.Value;
        using var level = LifelineLevel.Start(definition);
        foreach (var move in moves)
        {
            level.Move(level.Slots[move.From], level.Slots[move.To]);
        }

        level.Sim.Tap(level.Panel.undoButton!.GameObject.RectTransform!);
        level.Land();

        Assert.False(level.Panel.IsShown);
        Assert.Equal(2, level.Undos);
        // The search stops at the first unsolvable board, so the one before the last transfer was
        // not judged unsolvable. Taking back that single move is therefore enough to make the
        // level playable again.
        Assert.Equal(SolveOutcome.Solved, level.World.FindFirst<BlockStuckCheck>()!.LastOutcome);
    }

    [Fact]
    public void With_no_undo_owned_the_panel_offers_only_restart_and_restart_plays_the_level_from_its_start()
    {
        var (definition, moves) = Trap.Value;
        using var level = LifelineLevel.Start(definition, undos: 0);
        // Kept as text, since the slots themselves are replaced when the level is loaded again.
        var start = level.Stacks();
        foreach (var move in moves)
        {
            level.Move(level.Slots[move.From], level.Slots[move.To]);
        }

        Assert.True(level.Panel.IsShown);
        Assert.False(level.Panel.undoButton!.GameObject.ActiveSelf);
        // Level number and money are read with the panel already open, so the later comparison
        // shows the effect of the restart alone.
        var levelNumber = SaveData.CurrentLevel;
        var money = SaveData.Money;

        level.Sim.Tap(level.Panel.restartButton!.GameObject.RectTransform!);
        level.Sim.Step(2);

        // Stacks asks the current slot manager for its slots on each call, so after the restart it
        // describes the new scene and not the old one.
        Assert.Equal(start, level.Stacks());
        Assert.False(level.Panel.IsShown);
        Assert.Equal(levelNumber, SaveData.CurrentLevel);
        Assert.Equal(money, SaveData.Money);
    }

    // The ring starts on the first button shown: undo when owned, else restart.
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(3, true, false)]
    [InlineData(0, false, false)]
    public void The_panel_s_buttons_take_the_arrows_and_enter(int undos, bool down, bool undone)
    {
        // With three undos Enter alone takes one back and leaves 2; Down first moves on to
        // restart, which leaves all 3. With none owned restart is the first button shown, so Enter
        // restarts at once.
        var (definition, moves) = Trap.Value;
        using var level = LifelineLevel.Start(definition, undos);
        var start = level.Stacks();
        foreach (var move in moves)
        {
            level.Move(level.Slots[move.From], level.Slots[move.To]);
        }

        var stuck = level.Stacks();
        Assert.True(level.Panel.IsShown);
        if (down)
        {
            level.Sim.Press(Quillmark.Engine.Input.Key.Down);
        }

        level.Sim.Press(Quillmark.Engine.Input.Key.Enter);
        level.Land();

        Assert.False(level.Panel.IsShown);
        Assert.Equal(undone ? undos - 1 : undos, level.Undos);
        if (undone)
        {
            Assert.NotEqual(stuck, level.Stacks());
            // This holds only because the trap is longer than one transfer; after a trap of one,
            // the undo would lead straight back to the start.
            Assert.NotEqual(start, level.Stacks());
        }
        else
        {
            Assert.Equal(start, level.Stacks());
        }
    }

    public static TheoryData<string> BlockLevels()
    {
        var data = new TheoryData<string>();
        foreach (var check in Shipped.Levels)
        {
            // Checks without a level are left out, so each name listed can be found again in the
            // same report.
            if (check.Level is { } level)
            {
                data.Add(level.Name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BlockLevels))]
    public void Playing_the_solver_s_solution_never_shows_the_panel(string name)
    {
        var definition = Shipped.FindLevel(name)!;
        using var level = LifelineLevel.Start(definition);
        var check = level.World.FindFirst<BlockStuckCheck>()!;
        // The solver numbers slots by their place in the definition, and the scene's list is
        // indexed the same way.
        foreach (var move in LevelSolver.Solve(definition).Moves)
        {
            level.Move(level.Slots[move.From], level.Slots[move.To]);
            Assert.False(level.Panel.IsShown, $"{name}: the panel showed after {move}");
        }

        Assert.Equal(1, level.Sim.Log.Count("All Slots Completed"));
        Assert.NotEqual(SolveOutcome.Unsolvable, check.LastOutcome);
        // The panel is only looked at between moves; the log would also betray one that had opened
        // and closed again in the meantime.
        Assert.Equal(0, level.Sim.Log.Count("Board stuck"));
    }
}

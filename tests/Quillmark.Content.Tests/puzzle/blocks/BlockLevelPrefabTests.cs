/*
 * Builds block levels in a simulated world and checks the resulting board, first at rest and then
 * under taps. A test describes its level, usually through the string shorthand in Level, hands it
 * to Play, and works on the simulator and slot list it gets back. Slots are addressed by index,
 * and the tests rely on that index matching the slot's place in the level, also when they replay
 * the solver's moves. SlotManager.Instance and Selected are static, so they are read only after
 * Play has built the board.
 */
using Quillmark.Content.Puzzle.Blocks;
using Quillmark.Content.Showcase;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Levels;

namespace Quillmark.Content.Tests.Puzzle.Blocks;

public sealed class BlockLevelPrefabTests
{
    /// <summary>
    /// One string is one slot of capacity 3, read bottom first with one block per character: "TAA"
    /// is a T under two As, and "" is an empty slot.
    /// </summary>
    private static LevelDefinition Level(params string[] stacks) =>
        new("Test", 3, 50f, stacks.Select(s => new SlotDefinition(3, s.Select(c => c.ToString()).ToList())).ToList(), ["X"]);

    /// <summary>
    /// The simulator must exist before Build, which takes no world, and the step must run before
    /// the slots are read. The caller owns the returned simulator and has to dispose it.
    /// </summary>
    private static (Simulator Sim, List<Slot> Slots) Play(LevelDefinition level)
    {
        var sim = new Simulator();
        BlocksDemoScene.Build(level);
        sim.Step();
        // The scene opens with a selection of its own. Left in place, it would make a test's first
        // tap the second half of a move.
        Selected.Clear();
        return (sim, sim.World.FindAll<Slot>());
    }

    [Fact]
    public void Slots_and_blocks_come_from_the_level_bottom_first_with_the_board_numbers()
    {
        // The capacities differ and the money is not the helper's 50, so a board that ignored the
        // level's numbers would fail. The stacks hold 3 + 1 + 0 = 4 blocks.
        var level = new LevelDefinition("Test", 3, 75f, [new SlotDefinition(3, ["T", "A", "A"]), new SlotDefinition(4, ["E"]), new SlotDefinition(3, [])], ["X"]);
        var (sim, slots) = Play(level);
        using var _ = sim;

        Assert.Equal([3, 4, 3], slots.Select(s => s.capacity));
        Assert.Equal(["TAA", "E", ""], slots.Select(s => string.Concat(s.blocks.Select(b => b.key))));
        var manager = SlotManager.Instance;
        Assert.Equal(3, manager.blockPerSlot);
        Assert.Equal(75f, manager.moneyPerSlot);
        Assert.Equal(slots, manager.slots);
        Assert.Equal(4, manager.blocks.Count);
        Assert.NotNull(sim.World.FindFirst<BlockFollower>());

        // The demo's opening selection lifts a marked run; let it go to see the places themselves.
        slots.ForEach(s => s.ClearMarkedBlocks());
        // No step runs between letting the run go and this check, so the blocks must be back in
        // place at once, block i exactly at GetPoint(i).
        foreach (var slot in slots)
        {
            for (var i = 0; i < slot.blocks.Count; i++)
            {
                Assert.Equal(slot.GetPoint(i), slot.blocks[i].Transform.Position);
            }
        }
    }

    [Fact]
    public void A_block_shows_only_its_letter_model_in_its_letter_colour_with_its_letter_written_on_it()
    {
        var (sim, slots) = Play(Level("TAA", "EE", ""));
        using var _ = sim;
        foreach (var block in slots.SelectMany(s => s.blocks))
        {
            // A block carries one model for each distinct letter of the level, not just its own:
            // "TAA" and "EE" give A, E and T under each block.
            var models = Enumerable.Range(0, block.letterParent!.ChildCount).Select(i => block.letterParent.GetChild(i).GameObject).ToList();
            Assert.Equal(["A", "E", "T"], models.Select(m => m.Name));
            Assert.Equal([block.key], models.Where(m => m.ActiveSelf).Select(m => m.Name));
            Assert.Equal(LetterPalette.Shipped.Get(block.key).Colour, block.Color);
            // The same instance, not an equal one, so a colour set through meshRenderer shows on
            // the visible model.
            Assert.Same(models.Single(m => m.ActiveSelf).GetComponent<MeshRenderer>()!.SharedMaterial, block.meshRenderer!.SharedMaterial);
            Assert.Equal(block.key, Assert.Single(block.textMeshes).Text);
            Assert.NotNull(block.outlinable);
            // Taps belong to the slot's box, so no box collider may sit on a block.
            Assert.Null(block.GetComponentInChildren<BoxCollider>());
        }
    }

    [Fact]
    public void Each_slot_has_a_waiting_sparkle_a_confetti_template_and_a_tap_area_over_its_whole_column()
    {
        var (sim, slots) = Play(Level("TAA", "EE", "T"));
        using var _ = sim;
        foreach (var slot in slots)
        {
            Assert.False(slot.sparkle!.ActiveSelf);
            Assert.Equal(ParticleKind.Sparkle, slot.sparkle.GetComponent<ParticleEffect>()!.Kind);
            Assert.NotNull(slot.coffetti);
            var box = Assert.IsType<BoxCollider>(slot.collider);
            // For capacity 3 this is four points: places 0, 1 and 2, and the entry point where
            // blocks come in.
            var column = Enumerable.Range(0, slot.capacity).Select(slot.GetPoint).Append(slot.GetEntryPoint());
            foreach (var point in column)
            {
                // Compared in the box's own space, measured from its centre, so the check holds
                // however the slot is turned or scaled. A point exactly on a face counts as
                // outside.
                var local = box.Transform.InverseTransformPoint(point) - box.Center;
                Assert.True(Math.Abs(local.X) < box.Size.X / 2 && Math.Abs(local.Y) < box.Size.Y / 2 && Math.Abs(local.Z) < box.Size.Z / 2, $"{point} is outside {slot.Name}'s tap area");
            }
        }
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(16, 2)]
    public void Many_slots_stand_in_two_rows_and_a_tap_on_each_reaches_that_slot(int count, int rows)
    {
        // Each slot gets one block, so a tap has something to pick up.
        var level = Level(Enumerable.Range(0, count).Select(i => i % 2 == 0 ? "A" : "E").ToArray());
        Assert.Equal(rows, BlockLevelPrefab.LayoutOf(level).Rows);
        var (sim, slots) = Play(level);
        using var _ = sim;

        foreach (var slot in slots)
        {
            sim.Tap(slot);
            Assert.True(Selected.IsSelected(slot.GameObject), $"a tap on {slot.Name} selected {Selected.Get()?.Name ?? "nothing"}");
            // The second tap lets the slot go again. Otherwise the next slot's tap would be taken
            // as the target of a move.
            sim.Tap(slot);
        }
    }

    [Fact]
    public void Every_slot_is_on_screen_in_a_portrait_window()
    {
        // Eight slots make two rows, and the lowest place and entry point of each slot stand for
        // the ends of its column.
        var level = Level(Enumerable.Range(0, 8).Select(_ => "AAE").ToArray());
        var (sim, slots) = Play(level);
        using var _ = sim;
        var camera = sim.World.Rendering.MainCamera!;
        foreach (var point in slots.SelectMany(s => new[] { s.GetPoint(0), s.GetEntryPoint() }))
        {
            var p = camera.WorldToScreenPoint(point);
            Assert.InRange(p.X, 0, sim.World.Screen.Width);
            Assert.InRange(p.Y, 0, sim.World.Screen.Height);
        }
    }

    [Fact]
    public void Completing_a_slot_leaves_other_builds_and_other_slots_of_that_letter_untouched()
    {
        // Slot 0 needs one more A, which slot 1 supplies. Slot 2 is already full of As but is not
        // played, so it shows whether the completed colour spreads to blocks of the same letter.
        var level = Level("AA", "A", "AAA", "");
        var (sim, slots) = Play(level);
        using var _ = sim;
        var colour = LetterPalette.Shipped.Get("A").Colour;

        sim.Tap(slots[1]);
        sim.Tap(slots[0]);
        sim.RunFor(2f);

        // Exactly one completion: the full slot 2 must not be counted along with slot 0.
        Assert.Equal(1, sim.Log.Count("Slot Completed"));
        Assert.All(slots[0].blocks, b => Assert.Equal(LetterPalette.Shipped.Completed, b.meshRenderer!.SharedMaterial!.Color));
        Assert.All(slots[2].blocks, b => Assert.Equal(colour, b.meshRenderer!.SharedMaterial!.Color));
        // A material made after the completion still has the letter's colour, so the palette
        // itself was not recoloured.
        Assert.Equal(colour, LetterPalette.Shipped.CreateLetterMaterial("A").Color);
    }

    /// <summary>
    /// A level file without pencils is taken as a block level. Only its bare name becomes test
    /// data, and the test turns that back into a path.
    /// </summary>
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var file in LevelCatalog.LevelFiles(LevelCatalog.DefaultDirectory))
        {
            if (LevelFile.Load(file).Pencils is null)
            {
                data.Add(Path.GetFileNameWithoutExtension(file));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_to_its_end_by_taps_on_its_slots(string name)
    {
        var level = LevelFile.Load(LevelCatalog.LevelFilePath(LevelCatalog.DefaultDirectory, name)).Level!;
        var solution = LevelSolver.Solve(level);
        Assert.True(solution.IsSolved);
        var (sim, slots) = Play(level);
        using var _ = sim;
        var finished = 0;
        // The listener must be created while this world is current, so that its object and its
        // subscription belong to the world being played.
        using (sim.World.MakeCurrent())
        {
            var listener = new GameObject("Listener").AddComponent<FinishListener>();
            listener.Finished = () => finished++;
        }

        sim.Step();
        // Source first, then target. The wait grows with the target's capacity: 0.25 × 3 + 1 =
        // 1.75 seconds for a slot of 3.
        foreach (var move in solution.Moves)
        {
            sim.Tap(slots[move.From]);
            sim.Tap(slots[move.To]);

            // Long enough for the longest run the slot can take to land and be tested.
            sim.RunFor((0.25f * slots[move.To].capacity) + 1f);
        }

        Assert.Equal(1, finished);
        // Order matters here: the slots must complete in the sequence the solver predicted, not
        // just with the same letters.
        Assert.Equal(solution.CompletedKeys, SlotManager.Instance.CompletedBlocks.Select(b => b.key));
    }
}

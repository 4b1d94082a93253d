/*
 * Checks the extension methods for number mapping, list access, shuffling and jump tweens. The
 * pure ones are compared with worked values, while shuffling, random picks and jumps need a
 * Simulator because they use the current world's random source or tweens. Shuffle tests rebuild
 * the expected draws from a second WorldRandom with the same seed, so they also fix how many
 * numbers are consumed.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;

namespace Quillmark.Game.Tests.Framework;

public sealed class ExtensionMethodsTests
{
    /// <summary>
    /// Maps 1..10 onto 0.5..2. For 11 that is 10/9 × 1.5 + 0.5 = 2.1666667, and for -8 it is -1 ×
    /// 1.5 + 0.5 = -1, so values outside the source range run on past the target range.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(10f, 2f)]
    [InlineData(11f, 2.1666667f)]
    [InlineData(5.5f, 1.25f)]
    [InlineData(-8f, -1f)]
    public void Map_is_linear_and_unclamped(float value, float expected)
    {
        Assert.Equal(expected, value.Map(1f, 10f, 0.5f, 2f), 5);
    }

    [Fact]
    public void Map_of_an_int_matches_the_float_form_and_equal_source_bounds_give_no_finite_number()
    {
        Assert.Equal(0.5f, 1.Map(1f, 10f, 0.5f, 2f));
        Assert.Equal(5.263158f, 11.Map(1f, 20f, 0f, 10f), 5);
        // The source range has no width. For 3 the division is 1/0, an infinity, and for 2 it is
        // 0/0, not a number, so both kinds of result are covered.
        Assert.False(float.IsFinite(3f.Map(2f, 2f, 0f, 1f)));
        Assert.False(float.IsFinite(2f.Map(2f, 2f, 0f, 1f)));
    }

    [Fact]
    public void Pop_and_Dequeue_take_from_the_ends_and_give_default_when_empty()
    {
        var numbers = new List<int> { 1, 2, 3 };
        // Pop takes from the end and Dequeue from the front, which leaves the middle element of 1,
        // 2, 3.
        Assert.Equal(3, numbers.Pop());
        Assert.Equal(1, numbers.Dequeue());
        Assert.Equal([2], numbers);
        Assert.Equal(2, numbers.Pop());
        Assert.Empty(numbers);
        Assert.Equal(0, numbers.Pop());
        Assert.Equal(0, numbers.Dequeue());
        Assert.Empty(numbers);

        var names = new List<string> { "only" };
        Assert.Equal("only", names.Dequeue());
        Assert.Null(names.Dequeue());
        Assert.Null(names.Pop());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffle_of_fewer_than_two_elements_draws_nothing(int count)
    {
        using var sim = new Simulator();
        var list = Enumerable.Range(7, count).ToList();
        // A fresh source with the world's seed predicts the next draw. It matches below only if
        // Shuffle took nothing from the shared source.
        var expectedNext = new WorldRandom(sim.World.Random.Seed).Range(0, 1000);

        list.Shuffle();

        Assert.Equal(Enumerable.Range(7, count), list);
        Assert.Equal(expectedNext, sim.World.Random.Range(0, 1000));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void Shuffle_is_forward_Fisher_Yates_with_count_minus_one_draws_from_the_shared_source(int count)
    {
        using var sim = new Simulator();
        var reference = new WorldRandom(sim.World.Random.Seed);
        var expected = Enumerable.Range(0, count).ToList();
        for (var i = 0; i < count - 1; i++)
        {
            // The upper bound is exclusive and i itself can be drawn, so an element may stay in
            // place. Replacing this order or range would change the result for a given seed.
            var j = reference.Range(i, count);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }

        var list = Enumerable.Range(0, count).ToList();
        list.Shuffle();

        Assert.Equal(expected, list);
        // Equal next draws prove that both sources stand at the same position, so five elements
        // cost exactly four draws.
        Assert.Equal(reference.Range(0, 1000), sim.World.Random.Range(0, 1000));
    }

    [Fact]
    public void Shuffle_of_two_elements_stays_or_swaps_about_equally_often()
    {
        using var sim = new Simulator();
        var swaps = 0;
        for (var run = 0; run < 2000; run++)
        {
            var list = new List<int> { 0, 1 };
            list.Shuffle();
            // The first element is 1 only after a swap, so the sum counts swaps. About 1000 of
            // 2000 are expected, and the bounds leave 150 either way.
            swaps += list[0];
        }

        Assert.InRange(swaps, 850, 1150);
    }

    [Fact]
    public void Random_picks_from_the_whole_list_and_gives_default_when_empty()
    {
        using var sim = new Simulator();
        var seen = new HashSet<string>();
        var list = new List<string> { "a", "b", "c" };
        for (var i = 0; i < 200; i++)
        {
            seen.Add(list.Random()!);
        }

        Assert.Equal(["a", "b", "c"], seen.Order());
        Assert.Null(new List<string>().Random());
        Assert.Equal(0, new List<int>().Random());
    }

    /// <summary>
    /// With strength 4 the height is 16 × t × (1 - t): 4 at the middle, 3 at 0.25 and -5 at 1.25.
    /// The ground track stops at 4 for t above 1, while the height keeps falling.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 2f, 4f)]
    [InlineData(1f, 4f, 0f)]
    [InlineData(0.25f, 1f, 3f)]
    [InlineData(1.25f, 4f, -5f)]
    public void The_jump_arc_peaks_at_strength_halfway_and_clamps_only_the_ground_track(float t, float x, float y)
    {
        var p = ExtensionMethods.JumpPoint(Vector3.Zero, new Vector3(4f, 0f, 0f), 4f, t);
        Assert.Equal(x, p.X, 5);
        Assert.Equal(y, p.Y, 5);
        Assert.Equal(0f, p.Z);
    }

    [Fact]
    public void JumpTo_arcs_above_the_line_and_lands_on_a_target_that_moved_during_the_jump()
    {
        using var sim = new Simulator();
        var node = new GameObject("node").Transform;
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(4f, 0f, 0f);

        var jump = node.JumpTo(target, 2f, 1f);
        sim.RunFor(0.3f);
        Assert.True(node.Position.Y > 0.5f);
        Assert.InRange(node.Position.X, 0.01f, 3.99f);

        // The target moves after 0.3 s of a one-second jump. Landing on the new place shows that
        // the end point is not fixed when the jump starts.
        target.Position = new Vector3(4f, 1f, 2f);
        sim.RunFor(0.8f);

        Assert.False(jump.IsActive);
        Assert.Equal(4f, node.Position.X, 4);
        Assert.Equal(1f, node.Position.Y, 4);
        Assert.Equal(2f, node.Position.Z, 4);
    }

    [Fact]
    public void JumpTo_can_be_killed_and_dies_with_its_node()
    {
        using var sim = new Simulator();
        var node = new GameObject("node").Transform;
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(4f, 0f, 0f);

        var killed = node.JumpTo(target, 2f, 1f);
        sim.RunFor(0.2f);
        // Killing leaves the node where it is in the air; it neither finishes the jump nor returns
        // to the start.
        killed.Kill();
        var stopped = node.Position;
        sim.RunFor(0.5f);
        Assert.Equal(stopped, node.Position);

        var other = new GameObject("other").Transform;
        var linked = other.JumpTo(target, 2f, 1f);
        sim.Step();
        GameObject.Destroy(other.GameObject);
        sim.RunFor(1.2f);
        Assert.False(linked.IsActive);
        Assert.Equal(0, sim.World.Tweens.ActiveCount);
    }
}

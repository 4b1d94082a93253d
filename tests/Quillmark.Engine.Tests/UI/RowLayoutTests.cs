/*
 * Checks where a RowLayout puts its children along X and when it leaves them alone. Each test
 * builds a row in its own Simulator, adds children under its transform and calls Step, after which
 * the positions are read in child order. The first test covers the centring sums, the second the
 * rule that an unchanged count leaves moved children where they are.
 */
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Engine.Tests.UI;

public sealed class RowLayoutTests
{
    // Children are centred on the row; hidden ones take no place; a spread width cuts it into equal parts.
    [Theory]
    [InlineData(3, -1, 0f, new[] { -150f, 0f, 150f })]
    [InlineData(4, -1, 0f, new[] { -225f, -75f, 75f, 225f })]
    [InlineData(3, 1, 0f, new[] { -75f, 75f })]
    [InlineData(3, -1, 800f, new[] { -200f, 0f, 200f })]
    public void LinesUpTheActiveChildrenCentred(int children, int hidden, float spread, float[] expected)
    {
        using var sim = new Simulator();
        // With a spread of 800 and three children, the width is cut into four parts of 200, which
        // gives -200, 0 and 200.
        var row = new GameObject("row").AddComponent<RowLayout>(r => r.spreadWidth = spread);
        var items = Enumerable.Range(0, children).Select(i => new GameObject($"item{i}", row.Transform)).ToList();
        if (hidden >= 0)
        {
            items[hidden].SetActive(false);
        }

        sim.Step();

        Assert.Equal(expected, items.Where(i => i.ActiveSelf).Select(i => i.Transform.LocalPosition.X));
    }

    [Fact]
    public void KeepsTheGamesOwnMovesUntilTheCountChanges()
    {
        using var sim = new Simulator();
        var row = new GameObject("row").AddComponent<RowLayout>(r => r.spacing = 100f);
        var a = new GameObject("a", row.Transform);
        var b = new GameObject("b", row.Transform);
        sim.Step();

        // A shuffle swaps two keys; the row must not put them back.
        (a.Transform.LocalPosition, b.Transform.LocalPosition) = (b.Transform.LocalPosition, a.Transform.LocalPosition);
        sim.Step();
        Assert.Equal(50f, a.Transform.LocalPosition.X);

        // A third child changes the count, so the row is laid out afresh in child order and the
        // swap is lost: a goes from 50 back to the left end at -100.
        new GameObject("c", row.Transform);
        sim.Step();
        Assert.Equal([-100f, 0f, 100f], new[] { a, b }.Select(o => o.Transform.LocalPosition.X).Append(row.Transform.GetChild(2).LocalPosition.X));
    }
}

/*
 * Checks that a pencil finds the named colour nearest to its material and writes that name's
 * position and its capitals into two texts. The labels are there after the first simulation step
 * and do not follow later materials.
 */
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;

namespace Quillmark.Game.Tests.Puzzle.Pencils;

public sealed class PencilLabelTests
{
    /// <summary>
    /// Positions count from 0. The cases with alpha 0.3 and 0 still get the name of their red,
    /// green and blue, so transparency does not spoil the match.
    /// </summary>
    [Theory]
    [InlineData(172, 194, 217, 0.3f, "0", "CLOUDY BLUE")]
    [InlineData(245, 191, 3, 1f, "169", "GOLDEN")]
    [InlineData(254, 199, 22, 1f, "672", "GOLDEN YELLOW")]
    [InlineData(255, 255, 255, 0f, "824", "WHITE")]
    public void A_pencil_labels_itself_once_with_the_nearest_names_position_and_capitals(int r, int g, int b, float alpha, string number, string name)
    {
        using var sim = new Simulator();
        var material = new Material("pencil", new Color(r / 255f, g / 255f, b / 255f, alpha));
        var go = new GameObject("Pencil");
        var text = new GameObject("Number", go.Transform).AddComponent<WorldText>();
        var text2 = new GameObject("Name", go.Transform).AddComponent<WorldText>();
        var pencil = go.AddComponent<Pencil>(p =>
        {
            p.material = material;
            p.text = text;
            p.text2 = text2;
        });
        sim.Step();

        Assert.Equal(number, text.Text);
        Assert.Equal(name, text2.Text);

        // Later colour changes leave the labels as they were.
        pencil.SetMaterial(new Material("other", Color.Black));
        sim.Step();
        Assert.Equal(name, text2.Text);
    }
}

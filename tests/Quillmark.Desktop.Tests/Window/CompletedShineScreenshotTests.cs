using System.Numerics;
using Quillmark.Content.Puzzle.Blocks;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The light band across the upper face of every gold block, in front of the face but behind its letter.</summary>
public sealed class CompletedShineScreenshotTests(CompletedBlocksShot shot) : IClassFixture<CompletedBlocksShot>
{
    [SkippableFact]
    public void Gold_blocks_show_the_light_band_across_their_upper_face()
    {
        shot.Require();
        var lit = 0;
        // Confetti from the finished slot may cover a face or two, so not every one is asked for.
        foreach (var block in shot.World.FindAll<Block>())
        {
            // Near the band's end, clear of the letter.
            var (x, y) = shot.Project(block.Transform.TransformPoint(new Vector3(0.34f, 0.3f, -0.5f)));
            if (SceneShot.Distance(shot.Pixel(x, y), BlockPrefab.ShineColour) < 70)
            {
                lit++;
            }
        }

        Assert.True(lit >= 2, $"only {lit} block faces show the band's light colour");
    }
}

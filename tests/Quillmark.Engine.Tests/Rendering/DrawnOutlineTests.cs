/*
 * Reads DrawnOutline on one MeshRenderer, makes a single change to the outlines or parents around
 * it, and reads it again. The change text picks the starting position and the step to run, and the
 * expected word picks the outline that must come back, compared by reference.
 */
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;

namespace Quillmark.Engine.Tests.Rendering;

/// <summary>
/// A renderer keeps the outline it draws with between frames: every change that can put another
/// outline around it (or take one away) must be seen the next time it is read.
/// </summary>
public sealed class DrawnOutlineTests
{
    // A block under a holder whose outline is off, beside a lit node whose outline is on; the block's
    // outline is read (and kept) before each change.
    [Theory]
    [InlineData("holder's outline enabled", "holder")]
    [InlineData("outline added to the holder", "added")]
    [InlineData("block moved under the lit node", "lit")]
    [InlineData("holder moved under the lit node", "lit")]
    [InlineData("block's own outline enabled under the lit node", "own")]
    [InlineData("lit outline disabled over the block", null)]
    [InlineData("lit outline removed over the block", null)]
    [InlineData("block moved out from under the lit node", null)]
    public void The_outline_read_follows_every_change_around_the_renderer(string change, string? expected)
    {
        using var sim = new Simulator();
        var lit = new GameObject("Lit");
        var litOutline = lit.AddComponent<Outline>(o => o.Enabled = true);
        var holder = new GameObject("Holder");
        // An Outline added without setting Enabled starts off, so the holder and the block carry
        // outlines that are passed over until a case turns one on.
        var holderOutline = holder.AddComponent<Outline>();
        var blockObject = new GameObject("Block", holder.Transform);
        var ownOutline = blockObject.AddComponent<Outline>();
        var block = blockObject.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("wood", Color.Grey));
        Outline? added = null;
        // Four cases start under the lit node: the three that end with no outline need one to
        // lose, and the block's own outline has to win over one already drawn. The other four
        // start under the holder with nothing to draw.
        if (expected is null || change.StartsWith("block's own", StringComparison.Ordinal))
        {
            blockObject.Transform.SetParent(lit.Transform);
            Assert.Same(litOutline, block.DrawnOutline);
        }
        else
        {
            Assert.Null(block.DrawnOutline);
        }

        switch (change)
        {
            case "holder's outline enabled":
                holderOutline.Enabled = true;
                break;
            case "outline added to the holder":
                // Destroy is completed by the step. The read after it keeps a null again, so that
                // adding the new outline is the only change left to notice.
                Component.Destroy(holderOutline);
                sim.Step();
                Assert.Null(block.DrawnOutline);
                added = holder.AddComponent<Outline>(o => o.Enabled = true);
                break;
            case "block moved under the lit node":
                blockObject.Transform.SetParent(lit.Transform);
                break;
            case "holder moved under the lit node":
                // The block's own parent stays the same here; the change is one level further up,
                // and the search passes the holder's disabled outline to reach the lit one.
                holder.Transform.SetParent(lit.Transform);
                break;
            case "block's own outline enabled under the lit node":
                ownOutline.Enabled = true;
                break;
            case "lit outline disabled over the block":
                litOutline.Enabled = false;
                break;
            case "lit outline removed over the block":
                Component.Destroy(litOutline);
                sim.Step();
                break;
            case "block moved out from under the lit node":
                blockObject.Transform.SetParent(null);
                break;
        }

        // This must come after the change, because added is assigned only inside its case.
        var want = expected switch
        {
            "holder" => holderOutline,
            "added" => added,
            "lit" => litOutline,
            "own" => ownOutline,
            _ => null,
        };
        Assert.Same(want, block.DrawnOutline);
    }
}

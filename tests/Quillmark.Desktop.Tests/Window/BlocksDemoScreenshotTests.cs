/*
 * Checks the pixels of one screenshot of the block demo against the palette and the blocks'
 * geometry. The fixture supplies both sides: the slots and blocks of the scene, and the picture
 * the window drew. Each test calls Require first, then projects points from a block's own space to
 * window pixels and compares the colours found there. The fixture is created once for the class,
 * so the tests share it and only read from it.
 */
using Quillmark.Content.Puzzle.Blocks;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The block demo as the window draws it: blocks in their letter colours, letters written on them, the marked run outlined.</summary>
public sealed class BlocksDemoScreenshotTests(BlocksDemoShot shot) : IClassFixture<BlocksDemoShot>
{
    private static readonly LetterPalette Palette = LetterPalette.Shipped;

    private IEnumerable<Block> Blocks => shot.Slots.SelectMany(s => s.blocks);

    [SkippableFact]
    public void Every_block_shows_its_own_letter_colour_beside_its_letter()
    {
        shot.Require();
        // Without this, a demo with no blocks would pass, as the loop would check nothing.
        Assert.NotEmpty(Blocks);
        foreach (var block in Blocks)
        {
            // A corner of the front tile: inside the block, clear of the glyph.
            var (x, y) = shot.Project(block, 0.34f, -0.34f, -0.55f);
            var pixel = shot.Pixel(x, y);
            // Two checks work together: the nearest palette colour catches a block drawn as
            // another letter, and the limit of 40 catches a colour that is off but still nearest
            // to the right letter.
            var nearest = Palette.Letters.MinBy(l => BlocksDemoShot.Distance(pixel, l.Colour))!;
            Assert.True(nearest.Letter == block.key, $"block {block.key} at ({x}, {y}) is {pixel}, nearest to the colour of {nearest.Letter}");
            Assert.True(BlocksDemoShot.Distance(pixel, Palette.Get(block.key).Colour) <= 40, $"block {block.key} at ({x}, {y}) is {pixel}, far from {Palette.Get(block.key).Colour}");
        }
    }

    [SkippableFact]
    public void Every_letter_is_written_large_in_its_ink_on_the_face()
    {
        shot.Require();
        foreach (var block in Blocks)
        {
            // Block space has y pointing up and window rows count down, so (-0.4, 0.4) is the top
            // left corner and (0.4, -0.4) the bottom right.
            var (left, top) = shot.Project(block, -0.4f, 0.4f, -0.55f);
            var (right, bottom) = shot.Project(block, 0.4f, -0.4f, -0.55f);
            var ink = Palette.Get(block.key).TextColour;
            var inked = 0;
            var total = 0;
            for (var y = top; y <= bottom; y++)
            {
                for (var x = left; x <= right; x++)
                {
                    total++;
                    inked += BlocksDemoShot.Distance(shot.Pixel(x, y), ink) <= 40 ? 1 : 0;
                }
            }

            // The lower bound fails a missing or tiny letter, the upper one a face flooded with
            // ink. For a box of 51 by 51 pixels, 2601 in all, 157 to 1560 must be inked.
            Assert.InRange(inked / (double)total, 0.06, 0.6);
        }
    }

    [SkippableFact]
    public void Only_the_marked_run_has_an_outline_rim()
    {
        shot.Require();
        var marked = shot.Slots.SelectMany(s => s.markedBlocks).ToList();
        Assert.NotEmpty(marked);
        foreach (var block in Blocks)
        {
            // The scan runs right from the block's centre to 0.9, which is 0.4 past its edge at
            // 0.5, so it crosses the face as well as the place where a rim would be.
            var (x0, y) = shot.Project(block, 0f, 0f, -0.5f);
            var (x1, _) = shot.Project(block, 0.9f, 0f, -0.5f);
            var longest = 0;
            var run = 0;
            for (var x = x0; x <= Math.Min(x1, BlocksDemoShot.Width - 1); x++)
            {
                // Counts neighbouring outline pixels and starts again at each miss: hit, hit,
                // miss, hit gives 1, 2, 0, 1, and longest stays 2.
                run = BlocksDemoShot.Distance(shot.Pixel(x, y), BlockPrefab.OutlineColour) <= 30 ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }

            if (marked.Contains(block))
            {
                Assert.True(longest >= 2, $"no outline right of marked block {block.key} between x {x0} and {x1} on row {y}");
            }
            else
            {
                // Stricter than the marked case: a single pixel near the outline colour anywhere
                // on the scanned row fails an unmarked block.
                Assert.Equal(0, longest);
            }
        }
    }

    [SkippableFact]
    public void Two_stacked_blocks_of_one_letter_show_a_dark_parting_between_them()
    {
        shot.Require();
        // Zip pairs each block with the next one in its slot: letters A, A, B, B give AA, AB and
        // BB, of which AA and BB are kept. The scan below relies on the list running from bottom
        // to top.
        var pairs = shot.Slots.SelectMany(s => s.blocks.Zip(s.blocks.Skip(1))).Where(p => p.First.key == p.Second.key).ToList();
        Assert.NotEmpty(pairs);
        foreach (var (lower, upper) in pairs)
        {
            // Up the right of the face, clear of the letter, from the lower block's middle to the upper's.
            var (x, y0) = shot.Project(lower, 0.42f, 0f, -0.55f);
            var (_, y1) = shot.Project(upper, 0.42f, 0f, -0.55f);
            var colour = Palette.Get(lower.key).Colour;
            var dark = 0;
            var longest = 0;
            for (var y = y0; y >= y1; y--)
            {
                var (r, g, b) = shot.Pixel(x, y);
                // Being dark is not enough: the pixel must also be far from the block's own
                // colour, or a dark block would count as its own parting.
                dark = (r + g + b) / 3 < 70 && BlocksDemoShot.Distance((r, g, b), colour) > 80 ? dark + 1 : 0;
                longest = Math.Max(longest, dark);
            }

            Assert.True(longest >= 2, $"the two {lower.key} blocks between rows {y1} and {y0} at x {x} run together without a dark parting");
        }
    }
}

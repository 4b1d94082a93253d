using Quillmark.Engine.Raylib.Rendering;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

/// <summary>
/// What a frame draws on a window that keeps its picture: where something live is now or was last
/// frame, and what changed; the whole window whenever last frame's picture cannot be trusted.
/// </summary>
public sealed class DamageRegionTests
{
    private const int Width = 320;
    private const int Height = 256;

    [Fact]
    public void A_live_thing_is_drawn_where_it_is_and_again_where_it_was_then_no_more()
    {
        var damage = KeptAndSettled();

        // Frame 1: it stands in the top-left tile.
        damage.Begin(Width, Height);
        damage.Live.Mark(2f, 2f, 20f, 20f);
        damage.Build();
        Assert.Equal("0,0,32,32", Rects(damage));

        // Frame 2: it moved a tile to the right; the tile it left is drawn too, to clear it away.
        damage.Begin(Width, Height);
        damage.Live.Mark(34f, 2f, 50f, 20f);
        damage.Build();
        Assert.Equal("0,0,64,32", Rects(damage));

        // Frame 3: it is gone; only where it was last frame is drawn.
        damage.Begin(Width, Height);
        damage.Build();
        Assert.Equal("32,0,32,32", Rects(damage));

        // Frame 4: nothing changes, nothing is drawn.
        damage.Begin(Width, Height);
        damage.Build();
        Assert.Equal(string.Empty, Rects(damage));
    }

    [Fact]
    public void A_change_of_one_frame_is_drawn_that_frame_only()
    {
        var damage = KeptAndSettled();
        damage.Begin(Width, Height);
        damage.Changed.Mark(100f, 100f, 120f, 120f);
        damage.Build();
        Assert.Equal("96,96,32,32", Rects(damage));
        damage.Begin(Width, Height);
        damage.Build();
        Assert.Equal(string.Empty, Rects(damage));
    }

    [Theory]
    [InlineData("the window is not known to keep its picture")]
    [InlineData("the first frame after it became known")]
    [InlineData("a new window size")]
    [InlineData("something no tile bounds")]
    public void Frames_that_cannot_trust_last_frames_picture_draw_the_whole_window(string why)
    {
        var damage = KeptAndSettled();
        switch (why)
        {
            case "the window is not known to keep its picture":
                damage.Kept = false;
                damage.Begin(Width, Height);
                break;
            case "the first frame after it became known":
                damage.Kept = false;
                damage.Begin(Width, Height);
                damage.Build();
                damage.Kept = true;
                damage.Begin(Width, Height);
                break;
            case "a new window size":
                damage.Begin(Width + 1, Height);
                break;
            default:
                damage.Begin(Width, Height);
                damage.MarkWhole();
                break;
        }

        damage.Live.Mark(2f, 2f, 20f, 20f);
        damage.Build();
        Assert.True(damage.Whole, why);
        var cover = new TileCover();
        cover.Reset(Width, Height);
        cover.Mark(40f, 40f, 60f, 60f);
        cover.Build();

        // A whole frame lays every picture whole, whatever its size.
        Assert.Same(cover.Quads, damage.Clip(cover));
    }

    [Fact]
    public void Pictures_are_laid_only_over_what_the_frame_draws_and_the_clear_goes_only_where_no_picture_lies()
    {
        var damage = KeptAndSettled();
        damage.Begin(Width, Height);
        damage.Live.Mark(0f, 0f, 60f, 20f);
        damage.Build();
        var layer = new TileCover();
        layer.Reset(Width, Height);
        layer.Mark(40f, 0f, 300f, 200f);
        layer.Build();
        Assert.Equal("32,0,32,32", string.Join(" ", damage.Clip(layer).Select(r => $"{r.X},{r.Y},{r.Width},{r.Height}")));
        Assert.Equal("0,0,32,32", string.Join(" ", damage.Outside(layer).Select(r => $"{r.X},{r.Y},{r.Width},{r.Height}")));
    }

    // A region whose window has kept its picture for a frame already, so the next frame can be partial.
    private static DamageRegion KeptAndSettled()
    {
        var damage = new DamageRegion { Kept = true };
        damage.Begin(Width, Height);
        damage.Build();
        return damage;
    }

    private static string Rects(DamageRegion damage) => string.Join(" ", damage.Quads.Select(r => $"{r.X},{r.Y},{r.Width},{r.Height}"));
}

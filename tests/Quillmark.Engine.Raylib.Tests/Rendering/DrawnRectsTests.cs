using System.Numerics;
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

/// <summary>
/// A sprite or text that looks as it did marks nothing; one that changed marks where it was and where
/// it is; one that came marks where it is; one that went marks where it was.
/// </summary>
public sealed class DrawnRectsTests
{
    private const int Width = 320;
    private const int Height = 256;

    [Fact]
    public void Only_coming_changing_and_going_mark_the_frame()
    {
        using var world = new GameWorld();
        using var scope = world.MakeCurrent();
        var owner = new GameObject("label").AddComponent<WorldText>();
        var rects = new DrawnRects();

        // Came: where it is.
        Assert.Equal("0,0,32,32", Frame(rects, owner, At(10f), changed: false));

        // Looks as it did: nothing.
        Assert.Equal(string.Empty, Frame(rects, owner, At(10f), changed: false));

        // Moved: where it was and where it is.
        Assert.Equal("0,0,32,32 96,0,32,32", Frame(rects, owner, At(100f), changed: true));

        // Went: where it was.
        rects.BeginFrame();
        var changes = Cover();
        rects.SweepGone(changes);
        Assert.Equal("96,0,32,32", Rects(changes));
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("text", true)]
    [InlineData("place", true)]
    [InlineData("colour", true)]
    [InlineData("outline", true)]
    [InlineData("size", true)]
    [InlineData("spacing", true)]
    public void A_text_is_changed_by_anything_that_alters_its_letters(string change, bool changed)
    {
        using var world = new GameWorld();
        using var scope = world.MakeCurrent();
        var t = new GameObject("label").AddComponent<WorldText>(w => w.Text = "A");
        var entry = new DrawnRect();
        Assert.True(entry.TextChanged(t), "a text seen the first time");
        entry.Seen = 0;
        switch (change)
        {
            case "text": t.Text = "B"; break;
            case "place": t.Transform.Position += new Vector3(0.01f, 0f, 0f); break;
            case "colour": t.Color = Color.Black; break;
            case "outline": t.OutlineColor = Color.White; break;
            case "size": t.FontSize *= 2f; break;
            case "spacing": t.CharacterSpacing = 5f; break;
        }

        Assert.Equal(changed, entry.TextChanged(t));
    }

    private static string Frame(DrawnRects rects, Component owner, LayerShape shape, bool changed)
    {
        rects.BeginFrame();
        var changes = Cover();
        rects.Note(owner, shape, Matrix4x4.Identity, Width, Height, changed, changes);
        rects.SweepGone(changes);
        return Rects(changes);
    }

    // A flat box a few pixels square whose left edge is x pixels from the window's left, at the top.
    private static LayerShape At(float x)
    {
        var centre = new Vector3((((x + 5f) / Width) * 2f) - 1f, 1f - ((10f / Height) * 2f), 0.5f);
        return new LayerShape(centre, 0f, -1f, -1f, 1f, 1f) { AxisX = new Vector3(4f / Width, 0f, 0f), AxisY = new Vector3(0f, 4f / Height, 0f) };
    }

    private static TileCover Cover()
    {
        var cover = new TileCover();
        cover.Reset(Width, Height);
        return cover;
    }

    private static string Rects(TileCover cover)
    {
        cover.Build();
        return string.Join(" ", cover.Quads.Select(r => $"{r.X},{r.Y},{r.Width},{r.Height}"));
    }
}

/*
 * Checks how InterfaceCommandList compares recorded frames, whole through SameAs or in part
 * through SameRange, and what it lets go of on Clear. The tests record into fresh lists through
 * Frame; the usual content comes from the local Add, which puts a panel at index 0 and a label at
 * index 1. The Change table maps a name to a recording that departs from that baseline, and
 * Changes hands the names to the theory, which looks each recording up again by its name.
 */
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Engine.Raylib.Text;
using Quillmark.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

/// <summary>
/// Two frames' interfaces compare equal only when every number and object that shapes a pixel is the
/// same; an equal string made anew is the same text.
/// </summary>
public sealed class InterfaceCommandListTests
{
    /// <summary>
    /// The recordings vary this panel through with expressions, which copy it, so one case cannot
    /// leak a changed value into another.
    /// </summary>
    private static readonly InterfaceCommand Panel = new()
    {
        Kind = InterfaceCommandKind.Sprite,
        Rect = new Rectangle(10f, 20f, 100f, 40f),
        Color = new RlColor(10, 20, 30, 255),
        Accent = new RlColor(0, 0, 0, 0),
        Value = 0.25f,
    };

    /// <summary>
    /// Value is read according to Kind: it is the text scale here, but the roundness on the panel
    /// above.
    /// </summary>
    private static readonly InterfaceCommand Label = new()
    {
        Kind = InterfaceCommandKind.Text,
        Rect = new Rectangle(12f, 22f, 96f, 36f),
        Color = new RlColor(255, 255, 255, 255),
        Value = 0.3f,
        Spacing = 1f,
        Wrap = 320f,
        Alignment = 4,
    };

    /// <summary>
    /// Computed on each read, so Change, though declared below, is already filled. A static field
    /// initialised here would run before it and find null.
    /// </summary>
    public static TheoryData<string> Changes => new(Change.Keys);

    /// <summary>
    /// Up to "alignment" each entry strays from the baseline in a single value, so a failing name
    /// points at what the comparison missed. A new command field that shapes pixels needs an entry
    /// of its own.
    /// </summary>
    private static readonly Dictionary<string, Action<InterfaceCommandList>> Change = new()
    {
        ["moved"] = l => Add(l, Panel with { Rect = new Rectangle(10.5f, 20f, 100f, 40f) }, BasicSprites.RoundedRect, Label, "500"),
        ["resized"] = l => Add(l, Panel with { Rect = new Rectangle(10f, 20f, 100f, 41f) }, BasicSprites.RoundedRect, Label, "500"),
        ["recoloured"] = l => Add(l, Panel with { Color = new RlColor(11, 20, 30, 255) }, BasicSprites.RoundedRect, Label, "500"),
        ["faded"] = l => Add(l, Panel with { Color = new RlColor(10, 20, 30, 254) }, BasicSprites.RoundedRect, Label, "500"),
        ["second colour"] = l => Add(l, Panel with { Accent = new RlColor(0, 0, 0, 1) }, BasicSprites.RoundedRect, Label, "500"),
        ["roundness"] = l => Add(l, Panel with { Value = 0.3f }, BasicSprites.RoundedRect, Label, "500"),
        ["other shape"] = l => Add(l, Panel, BasicSprites.Circle, Label, "500"),
        ["other kind"] = l => Add(l, Panel with { Kind = InterfaceCommandKind.Rectangle }, BasicSprites.RoundedRect, Label, "500"),
        ["texture part"] = l => Add(l, Panel with { Source = new Rectangle(0f, 0f, 1f, 1f) }, BasicSprites.RoundedRect, Label, "500"),
        ["text"] = l => Add(l, Panel, BasicSprites.RoundedRect, Label, "250"),
        ["text scale"] = l => Add(l, Panel, BasicSprites.RoundedRect, Label with { Value = 0.31f }, "500"),
        ["spacing"] = l => Add(l, Panel, BasicSprites.RoundedRect, Label with { Spacing = 2f }, "500"),
        ["wrap"] = l => Add(l, Panel, BasicSprites.RoundedRect, Label with { Wrap = 300f }, "500"),
        ["alignment"] = l => Add(l, Panel, BasicSprites.RoundedRect, Label with { Alignment = 3 }, "500"),
        ["one more"] = l =>
        {
            // The first two commands match the baseline exactly, so only the extra one at the end
            // can tell the frames apart.
            Add(l, Panel, BasicSprites.RoundedRect, Label, "500");
            l.Add(new InterfaceCommand { Kind = InterfaceCommandKind.PopPressed });
        },
        ["one fewer"] = l => l.Add(Panel, BasicSprites.RoundedRect),
        ["squeezed"] = l =>
        {
            // The push has no size, just a point: 60, 40 is the panel's centre, from 10 + 100 / 2
            // and 20 + 40 / 2. The panel itself is unchanged between push and pop.
            l.Add(new InterfaceCommand { Kind = InterfaceCommandKind.PushPressed, Rect = new Rectangle(60f, 40f, 0f, 0f), Value = 0.94f });
            l.Add(Panel, BasicSprites.RoundedRect);
            l.Add(new InterfaceCommand { Kind = InterfaceCommandKind.PopPressed });
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_that_shows_makes_the_frames_differ(string change)
    {
        var before = Frame(l => Add(l, Panel, BasicSprites.RoundedRect, Label, "500"));
        var after = Frame(Change[change]);
        // Asked both ways round because the lengths may differ: in "one fewer" the new frame has
        // one command and the old two, and a comparison walking only its own commands would pass
        // from the shorter side.
        Assert.False(after.SameAs(before), $"{change}: the new frame was taken for the old one");
        Assert.False(before.SameAs(after), $"{change}: the old frame was taken for the new one");
    }

    [Fact]
    public void A_frame_drawn_again_is_the_same_even_with_its_strings_made_anew()
    {
        var before = Frame(l => Add(l, Panel, BasicSprites.RoundedRect, Label, "500"));
        // ToString builds the string at run time, so it is another object than the literal with
        // equal characters. Comparing text by reference would fail here.
        var after = Frame(l => Add(l, Panel, BasicSprites.RoundedRect, Label, 500.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(after.SameAs(before));
    }

    [Fact]
    public void Ranges_compare_one_part_against_the_same_part_wherever_it_sits()
    {
        var part = new object();
        var before = Frame(l =>
        {
            // The part object is the subject of its opening command, and the ranges below match or
            // differ by which object that is.
            l.Add(new InterfaceCommand { Kind = InterfaceCommandKind.Part }, part);
            Add(l, Panel, BasicSprites.RoundedRect, Label, "500");
        });
        var after = Frame(l =>
        {
            l.Add(new InterfaceCommand { Kind = InterfaceCommandKind.Part }, new object());
            l.Add(Panel with { Color = new RlColor(1, 2, 3, 4) }, BasicSprites.Circle);
            l.Add(new InterfaceCommand { Kind = InterfaceCommandKind.Part }, part);
            Add(l, Panel, BasicSprites.RoundedRect, Label, "500");
        });

        // In the later frame the part opens at index 2, with panel and label at 3 and 4; in the
        // earlier one the same three commands start at 0.
        Assert.True(after.SameRange(2, 3, before, 0));
        Assert.False(after.SameRange(0, 3, before, 0));
        // Three commands from index 3 would reach index 5, but the last one is at 4. The answer
        // has to be false, not an exception.
        Assert.False(after.SameRange(3, 3, before, 0), "a range running past the end compared equal");
    }

    [Fact]
    public void Clearing_keeps_no_reference_to_what_the_frame_drew()
    {
        var list = Frame(l => Add(l, Panel, BasicSprites.RoundedRect, Label, "500"));
        list.Clear();
        // One command goes back in, so slot 1, which held the label's text and layout before, now
        // lies past Count. Reading it shows whether Clear emptied the slot or merely reset the
        // count.
        list.Add(Panel, BasicSprites.RoundedRect);
        Assert.Equal(1, list.Count);
        Assert.Null(list.Subject(1));
        Assert.Null(list.Layout(1));
    }

    private static InterfaceCommandList Frame(Action<InterfaceCommandList> draw)
    {
        var list = new InterfaceCommandList();
        draw(list);
        return list;
    }

    /// <summary>
    /// Each call makes a new TextLayout, so two recordings of the same content never share one, and
    /// frames expected to be equal must compare so regardless.
    /// </summary>
    private static void Add(InterfaceCommandList list, InterfaceCommand panel, SpriteKind shape, InterfaceCommand label, string text)
    {
        list.Add(panel, shape);
        list.Add(label, text, new TextLayout());
    }
}

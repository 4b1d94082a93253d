/*
 * Builds the daily wheel under a given rectangle, using one table of sectors for both the picture
 * and the rules. Build walks that table, placing a circle for each sector and recording a WOFPart
 * with the same angles and multiplier. WheelOfFortune gets the parts and the handle, while
 * WheelPointerView and WheelLights are given that wheel along with the dots and the sector images.
 * DailySpin is added last because it needs the wheel, the button and the text, and the button's
 * click goes to it.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Ui;

/// <summary>
/// The daily wheel: five sectors fanned above the hub (the middle one pays most), the swinging pointer, the
/// stop button and the line that says when the next spin comes.
/// </summary>
public static class DailyWheelPanel
{
    /// <summary>
    /// Distance from the hub's centre to the centre of each sector's circle.
    /// </summary>
    public const float Radius = 330f;

    /// <summary>Sector spans in degrees (positive to the left of straight up) and their multipliers.</summary>
    public static readonly IReadOnlyList<(float Min, float Max, float Multiplier)> Sectors =
        [(36f, 60f, 1f), (12f, 36f, 2f), (-12f, 12f, 5f), (-36f, -12f, 2f), (-60f, -36f, 1f)];

    /// <summary>
    /// Unlit colours in the order of Sectors, one for each. A sector added there needs a colour
    /// here, or the lookup in Build runs past the end.
    /// </summary>
    private static readonly Color[] Dim = [Color.FromHex("#5B3A8C"), Color.FromHex("#3A4E9C"), Color.FromHex("#8C3A6E"), Color.FromHex("#3A4E9C"), Color.FromHex("#5B3A8C")];

    /// <summary>Builds the wheel into <paramref name="parent"/>, a rectangle of about 1000 × 1100.</summary>
    public static DailySpin Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        using var build = parent.World.BeginBuild();
        var panel = UiParts.Centered("Daily Wheel", parent, Vector2.Zero, new Vector2(1000f, 1100f));
        UiParts.Image(panel, Palette.NavyPanel, UiParts.Rounded);
        Captions.Translate(UiParts.Text(UiParts.Centered("Title", panel, new Vector2(0f, 460f), new Vector2(900f, 120f)), string.Empty, 92f, Palette.Gold), RewardTexts.DailyWheel);

        var hub = UiParts.Centered("Hub", panel, new Vector2(0f, -90f), new Vector2(90f, 90f));
        var parts = new List<WOFPart>();
        var images = new List<Image>();
        foreach (var (min, max, multiplier) in Sectors)
        {
            // The middle of the span, in radians. For the first sector (36 to 60) it is 48
            // degrees, which puts the circle at about (-245, 221) from the hub; the minus on the
            // sine is what makes positive angles lean left.
            var mid = (min + max) / 2f * MathF.PI / 180f;
            var at = new Vector2(-MathF.Sin(mid), MathF.Cos(mid)) * Radius;
            var sector = UiParts.Centered("Sector x" + multiplier, hub, at, new Vector2(150f, 150f));
            // The count is read before the new image is added, so it equals the current sector's
            // index.
            images.Add(UiParts.Image(sector, Dim[images.Count], Sprite.Of(BasicSprites.Circle)));
            UiParts.Text(UiParts.Stretched("Label", sector), "x" + multiplier, 60f, Palette.White);
            parts.Add(new WOFPart { minAngle = min, maxAngle = max, multiplier = multiplier });
        }

        UiParts.Image(hub, Palette.Gold, Sprite.Of(BasicSprites.Circle));
        var handle = UiParts.Centered("Handle", hub, Vector2.Zero, Vector2.Zero);
        var dots = new List<Transform>();
        // Four dots in a line up from the hub, at 60, 120, 180 and 240. The last is larger and
        // magenta, marking the pointer's tip.
        for (var i = 0; i < 4; i++)
        {
            var size = i == 3 ? 56f : 34f;
            var dot = UiParts.Centered("Pointer " + i, hub, new Vector2(0f, 60f * (i + 1)), new Vector2(size, size));
            UiParts.Image(dot, i == 3 ? Palette.Magenta : Palette.White, Sprite.Of(BasicSprites.Circle));
            dots.Add(dot);
        }

        var wheel = panel.GameObject.AddComponent<WheelOfFortune>(w =>
        {
            w.handle = handle;
            // These limits match the outer edges of Sectors, so the swing from -60 to 60 is
            // covered without gaps. Change them together with the table.
            w.minAngle = -60f;
            w.maxAngle = 60f;
            w.parts = parts;
        });
        panel.GameObject.AddComponent<WheelPointerView>(v =>
        {
            v.wheel = wheel;
            v.dots = dots;
            v.spacing = 62f;
        });
        panel.GameObject.AddComponent<WheelLights>(l =>
        {
            l.wheel = wheel;
            l.sectors = images;
            l.litColor = Palette.Gold;
            // Spread into a new collection, so the component does not hold the shared static
            // array.
            l.dimColors = [.. Dim];
        });

        var stop = UiParts.Button("Spin", panel, new Vector2(0f, -290f), new Vector2(480f, 150f), Palette.Green, RewardTexts.Spin, 80f);
        var next = UiParts.Text(UiParts.Centered("Next Spin", panel, new Vector2(0f, -420f), new Vector2(900f, 70f)), string.Empty, 52f, Palette.White);
        var daily = panel.GameObject.AddComponent<DailySpin>(d =>
        {
            d.wheel = wheel;
            d.spinButton = stop;
            d.nextSpinText = next;
            d.nextSpinTemplate = RewardTexts.NextSpin.Current;
            d.coinSource = hub;
        });
        // The click goes through DailySpin rather than straight to the wheel, as DailySpin also
        // holds the next-spin text.
        stop.OnClick.AddListener(daily.Spin);
        return daily;
    }
}

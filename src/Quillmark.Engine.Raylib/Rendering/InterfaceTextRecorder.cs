/*
 * Turns one label into text commands appended to the list, drawing nothing itself. Record settles
 * scale, spacing and wrap width in the font's baked units, then passes the same layout to Add for
 * the outline and, last, for the label, so the label covers its outline.
 */
using Quillmark.Engine.Raylib.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Records a label as text runs: laid out (wrapped, or shrunk to fit when it sizes itself) at the
/// font's bake size, with its outline as four offset runs under it.
/// </summary>
internal sealed class InterfaceTextRecorder(TextDrawer text, RaylibRenderer owner)
{
    private const float TextOutlinePixels = 2f;

    public void Record(InterfaceCommandList list, UI.Text label, Rectangle rect, float pixelsPerUnit, RlColor color, float alpha)
    {
        if (string.IsNullOrEmpty(label.Value) || label.FontSize <= 0f)
        {
            return;
        }

        var fonts = text.Fonts;
        // Takes baked units to pixels: size 24 at 2 pixels per unit over a line height of 48 gives
        // 1.
        var scale = label.FontSize * pixelsPerUnit / fonts.LineHeight;
        var spacing = label.CharacterSpacing / 100f * fonts.LineHeight;
        var layout = owner.LayoutFor(label);
        var wrap = 0f;
        if (label.AutoSize)
        {
            layout.Update(fonts, label.Value, spacing, 0f);
            // Only ever shrinks: a layout 200 wide at scale 1 in a 100-pixel rectangle gets 0.5.
            if (layout.Width * scale > rect.Width && layout.Width > 0f)
            {
                scale = rect.Width / layout.Width;
            }
        }
        else
        {
            // Layout is measured before scaling, so 300 pixels at scale 0.5 wrap at 600.
            wrap = rect.Width / scale;
            layout.Update(fonts, label.Value, spacing, wrap);
        }

        if (label.OutlineColor.A > 0f)
        {
            // Takes the alpha but not the button shade already in color.
            var outline = ColorConvert.ToRaylib(label.OutlineColor, alpha);
            for (var i = 0; i < 4; i++)
            {
                // Left, right, up, down; not multiplied by scale, so thickness does not follow
                // font size.
                var dx = i switch { 0 => -TextOutlinePixels, 1 => TextOutlinePixels, _ => 0f };
                var dy = i switch { 2 => -TextOutlinePixels, 3 => TextOutlinePixels, _ => 0f };
                Add(list, label, layout, new Rectangle(rect.X + dx, rect.Y + dy, rect.Width, rect.Height), scale, spacing, wrap, outline);
            }
        }

        Add(list, label, layout, rect, scale, spacing, wrap, color);
    }

    private static void Add(InterfaceCommandList list, UI.Text label, TextLayout layout, Rectangle rect, float scale, float spacing, float wrap, RlColor color) =>
        list.Add(
            new InterfaceCommand { Kind = InterfaceCommandKind.Text, Rect = rect, Color = color, Value = scale, Spacing = spacing, Wrap = wrap, Alignment = (int)label.Alignment },
            label.Value,
            layout);
}

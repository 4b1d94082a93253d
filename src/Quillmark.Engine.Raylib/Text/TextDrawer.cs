using System.Numerics;
using Quillmark.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Text;

/// <summary>Draws laid-out text as glyph quads from the font atlas, on screen or on a plane in the scene.</summary>
internal sealed unsafe class TextDrawer(FontSet fonts)
{
    public FontSet Fonts { get; } = fonts;

    /// <summary>
    /// Draws in window pixels (y down) inside <paramref name="rect"/>; <paramref name="scale"/> is
    /// pixels per bake unit.
    /// </summary>
    public void DrawInRect(TextLayout layout, Rectangle rect, float scale, float spacing, TextAlignment alignment, Raylib_cs.Color color) =>
        Lay(layout, rect, scale, spacing, alignment, color, draw: true);

    /// <summary>
    /// The window rectangle the glyph quads of <see cref="DrawInRect"/> would cover (empty at the
    /// rectangle's corner when no glyph has ink); text that overflows its rectangle is included.
    /// </summary>
    public Rectangle Bounds(TextLayout layout, Rectangle rect, float scale, float spacing, TextAlignment alignment) =>
        Lay(layout, rect, scale, spacing, alignment, default, draw: false);

    // One walk for drawing and measuring, so the measured cover is always where the quads land.
    private Rectangle Lay(TextLayout layout, Rectangle rect, float scale, float spacing, TextAlignment alignment, Raylib_cs.Color color, bool draw)
    {
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        var font = Fonts.Font;
        var lineHeight = Fonts.LineHeight * scale;
        var blockHeight = layout.LineCount * lineHeight;
        var y = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => rect.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => rect.Y + rect.Height - blockHeight,
            _ => rect.Y + ((rect.Height - blockHeight) * 0.5f),
        };
        var pad = font.GlyphPadding;
        for (var l = 0; l < layout.LineCount; l++)
        {
            var line = layout.Line(l);
            var width = line.Width * scale;
            var x = alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => rect.X,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => rect.X + rect.Width - width,
                _ => rect.X + ((rect.Width - width) * 0.5f),
            };
            foreach (var g in layout.Glyphs(line))
            {
                var glyph = font.Glyphs[g];
                var rec = font.Recs[g];
                if (rec.Width > 0)
                {
                    var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
                    var dst = new Rectangle(x + ((glyph.OffsetX - pad) * scale), y + ((glyph.OffsetY - pad) * scale), src.Width * scale, src.Height * scale);
                    if (draw)
                    {
                        RL.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
                    }
                    else
                    {
                        minX = MathF.Min(minX, dst.X);
                        minY = MathF.Min(minY, dst.Y);
                        maxX = MathF.Max(maxX, dst.X + dst.Width);
                        maxY = MathF.Max(maxY, dst.Y + dst.Height);
                    }
                }

                x += (Fonts.Advance(g) + spacing) * scale;
            }

            y += lineHeight;
        }

        return maxX >= minX ? new Rectangle(minX, minY, maxX - minX, maxY - minY) : new Rectangle(rect.X, rect.Y, 0f, 0f);
    }

    /// <summary>
    /// Emits the text as quads on the local XY plane of <paramref name="world"/>, centred on the
    /// origin with capitals <paramref name="capHeight"/> scene units tall. Call inside 3D mode with
    /// culling off.
    /// </summary>
    public void DrawOnPlane(TextLayout layout, in Matrix4x4 world, float capHeight, float spacing, Raylib_cs.Color color)
    {
        var font = Fonts.Font;
        var s = capHeight / Fonts.CapHeight;
        var lineHeight = Fonts.LineHeight * s;
        var pad = font.GlyphPadding;
        var invW = 1f / font.Texture.Width;
        var invH = 1f / font.Texture.Height;

        // The block is centred on the middle of the capitals of the middle line.
        var top = ((Fonts.CapTop + (Fonts.CapHeight * 0.5f)) * s) + ((layout.LineCount - 1) * lineHeight * 0.5f);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var l = 0; l < layout.LineCount; l++)
        {
            var line = layout.Line(l);
            var x = -line.Width * s * 0.5f;
            foreach (var g in layout.Glyphs(line))
            {
                var glyph = font.Glyphs[g];
                var rec = font.Recs[g];
                if (rec.Width > 0)
                {
                    var x0 = x + ((glyph.OffsetX - pad) * s);
                    var x1 = x0 + ((rec.Width + (2 * pad)) * s);
                    var y0 = top - ((glyph.OffsetY - pad) * s);
                    var y1 = y0 - ((rec.Height + (2 * pad)) * s);
                    var u0 = (rec.X - pad) * invW;
                    var u1 = (rec.X + rec.Width + pad) * invW;
                    var v0 = (rec.Y - pad) * invH;
                    var v1 = (rec.Y + rec.Height + pad) * invH;
                    Vertex(world, x0, y0, u0, v0);
                    Vertex(world, x0, y1, u0, v1);
                    Vertex(world, x1, y1, u1, v1);
                    Vertex(world, x1, y0, u1, v0);
                }

                x += (Fonts.Advance(g) + spacing) * s;
            }

            top -= lineHeight;
        }

        Rlgl.End();
    }

    private static void Vertex(in Matrix4x4 world, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

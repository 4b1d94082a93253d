/*
 * Works out where recorded commands will paint without drawing them. Mark walks the commands in
 * order, keeping the current matrix and a stack of outer ones, and sends each painted box through
 * Box to the tile cover. The matrices must mirror those of InterfaceCommandPlayer, or tiles are
 * marked where nothing is drawn and painted ones are missed. The pen and the stack are reused
 * between calls, so one instance cannot run two Marks at once.
 */
using System.Numerics;
using Quillmark.Engine.Raylib.Sprites;
using Quillmark.Engine.Raylib.Text;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using Raylib_cs;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Marks on a <see cref="TileCover"/> every window tile a recorded interface paints: each command's
/// box from its own strokes (a sprite's pen strokes, a text's glyph quads), carried through the
/// squeezes and turns around it.
/// </summary>
internal sealed class InterfaceCoverage(TextDrawer text)
{
    // Past the measured box: a pixel a triangle edge only grazes is still coloured.
    private const float Margin = 2f;

    private readonly SpriteBoundsPen _pen = new();
    private Matrix3x2[] _stack = new Matrix3x2[8];

    /// <summary>Marks what commands [<paramref name="start"/>, <paramref name="end"/>) paint; they must open and close their own pushes.</summary>
    public void Mark(InterfaceCommandList list, int start, int end, TileCover cover)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(cover);
        var matrix = Matrix3x2.Identity;
        var depth = 0;
        var commands = list.Commands;
        for (var i = start; i < end; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case InterfaceCommandKind.Sprite:
                    // The pen is shared by all sprites, so it is emptied before each one is
                    // measured.
                    _pen.Reset();
                    SpritePainter.Paint(_pen, (SpriteKind)list.Subject(i)!, c.Rect, c.Color, c.Accent, c.Value);
                    if (!_pen.IsEmpty)
                    {
                        Box(cover, matrix, _pen.MinX, _pen.MinY, _pen.MaxX, _pen.MaxY);
                    }

                    break;
                case InterfaceCommandKind.Rectangle or InterfaceCommandKind.Texture:
                    Box(cover, matrix, c.Rect);
                    break;
                case InterfaceCommandKind.Text:
                    Box(cover, matrix, text.Bounds(list.Layout(i)!, c.Rect, c.Value, c.Spacing, (TextAlignment)c.Alignment));
                    break;
                case InterfaceCommandKind.PushPressed:
                    Push(ref depth, matrix);
                    var centre = new Vector2(c.Rect.X, c.Rect.Y);
                    // Row vectors apply the left factor first: centre to origin, scale, back, then
                    // the outer matrix.
                    matrix = Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateScale(c.Value) * Matrix3x2.CreateTranslation(centre) * matrix;
                    break;
                case InterfaceCommandKind.PushRotated:
                    Push(ref depth, matrix);
                    // Contents are already relative to the centre, so they are only turned and
                    // moved out. Turned 90 degrees about (100, 50), the point (10, 0) lands at
                    // (100, 60).
                    matrix = Matrix3x2.CreateRotation(c.Value * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(c.Rect.X, c.Rect.Y) * matrix;
                    break;
                case InterfaceCommandKind.PopPressed or InterfaceCommandKind.PopRotated:
                    // A pop without a push falls back to no transform instead of indexing below
                    // the stack.
                    matrix = depth > 0 ? _stack[--depth] : Matrix3x2.Identity;
                    break;
            }
        }
    }

    /// <summary>
    /// Saves the outer matrix for the matching pop, doubling the stack when full; the larger array
    /// is kept for later calls.
    /// </summary>
    private void Push(ref int depth, Matrix3x2 matrix)
    {
        if (depth == _stack.Length)
        {
            Array.Resize(ref _stack, depth * 2);
        }

        _stack[depth++] = matrix;
    }

    private static void Box(TileCover cover, in Matrix3x2 matrix, Rectangle r) => Box(cover, matrix, r.X, r.Y, r.X + r.Width, r.Y + r.Height);

    /// <summary>
    /// All four corners are carried through, since a turn can make any of them the outermost. The
    /// upright box around them may cover more than is painted: a 10 by 10 square turned 45 degrees
    /// spans about 14.1, or 18.1 with the margin.
    /// </summary>
    private static void Box(TileCover cover, in Matrix3x2 matrix, float x0, float y0, float x1, float y1)
    {
        var a = Vector2.Transform(new Vector2(x0, y0), matrix);
        var b = Vector2.Transform(new Vector2(x1, y0), matrix);
        var c = Vector2.Transform(new Vector2(x1, y1), matrix);
        var d = Vector2.Transform(new Vector2(x0, y1), matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        cover.Mark(min.X - Margin, min.Y - Margin, max.X + Margin, max.Y + Margin);
    }
}

/*
 * Replays a stretch of a recorded interface through Raylib, taking the numbers from each command
 * and the shape or layout from the list at the same index. A push changes the matrix for what
 * follows until its pop, so a stretch must hold matching pairs. InterfaceCoverage repeats these
 * transforms to predict the painted area, so a change here is needed there too.
 */
using System.Numerics;
using Quillmark.Engine.Raylib.Sprites;
using Quillmark.Engine.Raylib.Text;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>Issues a recorded interface's draw calls, in order, into whatever target is bound.</summary>
internal sealed class InterfaceCommandPlayer(TextDrawer text, RaylibRenderer owner)
{
    public void Play(InterfaceCommandList list) => Play(list, 0, list.Count);

    /// <summary>Plays commands [<paramref name="start"/>, <paramref name="end"/>).</summary>
    public void Play(InterfaceCommandList list, int start, int end)
    {
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        for (var i = start; i < end; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case InterfaceCommandKind.Sprite:
                    SpritePainter.Draw((SpriteKind)list.Subject(i)!, c.Rect, c.Color, c.Accent, c.Value);
                    break;
                case InterfaceCommandKind.Rectangle:
                    RL.DrawRectangleRec(c.Rect, c.Color);
                    break;
                case InterfaceCommandKind.Texture:
                    RL.DrawTexturePro(owner.SpriteTexture((SpriteKind)list.Subject(i)!), c.Source, c.Rect, Vector2.Zero, 0f, c.Color);
                    break;
                case InterfaceCommandKind.Text:
                    text.DrawInRect(list.Layout(i)!, c.Rect, c.Value, c.Spacing, (TextAlignment)c.Alignment, c.Color);
                    break;
                case InterfaceCommandKind.PushPressed:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.PushMatrix();
                    // The last call reaches points first: centre to origin, scale, then back. With
                    // centre X 100 and factor 0.9, X 200 lands at 190.
                    Rlgl.Translatef(c.Rect.X, c.Rect.Y, 0f);
                    Rlgl.Scalef(c.Value, c.Value, 1f);
                    Rlgl.Translatef(-c.Rect.X, -c.Rect.Y, 0f);
                    break;
                case InterfaceCommandKind.PopPressed:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.PopMatrix();
                    break;
                case InterfaceCommandKind.PushRotated:
                    Rlgl.PushMatrix();
                    // Nothing moves the centre back to the origin, so rectangles inside a turn are
                    // measured from the centre.
                    Rlgl.Translatef(c.Rect.X, c.Rect.Y, 0f);
                    Rlgl.Rotatef(c.Value, 0f, 0f, 1f);
                    break;
                case InterfaceCommandKind.PopRotated:
                    Rlgl.PopMatrix();
                    break;
            }
        }

        // Queued shapes are drawn here, while culling is still off; enabling it first could drop
        // those facing away.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}

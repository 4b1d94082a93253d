/*
 * Draws a face from plain interface images: a disc with two eyes and a mouth as its children,
 * placed relative to the disc's centre. The won flag picks the name, disc colour and mouth, while
 * the eyes are the same for both. WordBoardScreen builds one of each at the same spot and hands
 * them to BoardEndLook, so both must start hidden.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Puzzle.Words;

/// <summary>The small face the ended word board shows: a beaming gold one for a win, a downcast blue one for a loss. Built hidden.</summary>
public static class ResultFace
{
    public static readonly Color HappyDisc = Color.FromHex("#FFD23F");
    public static readonly Color SadDisc = Color.FromHex("#8FA3D9");
    public static readonly Color FaceInk = Color.FromHex("#1B1F3B");

    public static GameObject Build(RectTransform parent, Vector2 position, bool won)
    {
        var face = UiParts.Centered(won ? "Happy Face" : "Sad Face", parent, position, new Vector2(190f, 190f));
        UiParts.Image(face, won ? HappyDisc : SadDisc, Sprite.Of(BasicSprites.Circle));
        var eyeSize = new Vector2(30f, 44f);
        UiParts.Image(UiParts.Centered("Left Eye", face, new Vector2(-38f, 24f), eyeSize), FaceInk, Sprite.Of(StageSprites.Eye));
        UiParts.Image(UiParts.Centered("Right Eye", face, new Vector2(38f, 24f), eyeSize), FaceInk, Sprite.Of(StageSprites.Eye));
        // The frown is smaller and sits 10 lower, so both mouths end at nearly the same depth,
        // about 70 below the centre.
        var mouth = won
            ? UiParts.Centered("Grin", face, new Vector2(0f, -40f), new Vector2(110f, 60f))
            : UiParts.Centered("Frown", face, new Vector2(0f, -50f), new Vector2(90f, 44f));
        UiParts.Image(mouth, FaceInk, Sprite.Of(won ? StageSprites.GrinMouth : StageSprites.SadMouth));
        face.GameObject.SetActive(false);
        return face.GameObject;
    }
}

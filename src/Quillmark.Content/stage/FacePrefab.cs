/*
 * Builds the framed screen with its stand, and a cartoon face made of flat sprites on the glass.
 * The eyes, mouth and cheeks are children of the yellow disc, so they follow its bobbing, while
 * frame and stand stay still. The Face component added at the end receives the renderers to change
 * and the table from Emotes, which maps an emotion name to an eye and a mouth picture. The
 * starting sprites are those of Idle, so the face looks right before the first emotion arrives.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Stage;

/// <summary>The show's big screen between host and competitor: a face whose eyes and mouth follow the emotion on the bus.</summary>
public static class FacePrefab
{
    /// <summary>
    /// These names are the keys of the Emotes table, which compares them ordinally: "happy" does
    /// not find "Happy".
    /// </summary>
    public const string Idle = "Idle";
    public const string Happy = "Happy";
    public const string Sad = "Sad";
    public const string Surprised = "Surprised";
    public const string Thinking = "Thinking";

    // One picture per shape, shared by every emotion that uses it.
    private static readonly Sprite OpenEyes = Sprite.Of(StageSprites.Eye);
    /// <summary>
    /// Thinking alone shuts the eyes; the other four emotions share OpenEyes and differ by mouth.
    /// </summary>
    private static readonly Sprite ShutEyes = Sprite.Of(StageSprites.ClosedEye);

    /// <summary>The emotions the face knows, by the names the bus announces.</summary>
    public static Dictionary<string, Emote> Emotes() => new(StringComparer.Ordinal)
    {
        [Idle] = new Emote(OpenEyes, Sprite.Of(StageSprites.SmileMouth)),
        [Happy] = new Emote(OpenEyes, Sprite.Of(StageSprites.GrinMouth)),
        [Sad] = new Emote(OpenEyes, Sprite.Of(StageSprites.SadMouth)),
        [Surprised] = new Emote(OpenEyes, Sprite.Of(StageSprites.OpenMouth)),
        [Thinking] = new Emote(ShutEyes, Sprite.Of(StageSprites.Mouth)),
    };

    internal static Face Build(Transform root, StageLayout layout)
    {
        var s = layout.CastScale;
        var screen = StageParts.Node("Show Screen", root, layout.FacePosition);
        screen.LocalScale = new Vector3(s);
        var gold = StageParts.Toon("Screen frame", StagePalette.Gold);
        StageParts.Mesh("Frame", screen, PrimitiveMesh.Cube, Vector3.Zero, new Vector3(1.6f, 1.3f, 0.12f), gold);
        // The glass is as deep as the frame but shifted 0.01 forward, so its front sits at -0.07
        // against the frame's -0.06. The disc at -0.08 lies just ahead of both.
        StageParts.Mesh("Glass", screen, PrimitiveMesh.Cube, new Vector3(0f, 0f, -0.01f), new Vector3(1.44f, 1.14f, 0.12f), StageParts.Glow("Screen glass", StagePalette.Screen));
        // The stand is a child of the scaled screen, so the world height is divided by the scale.
        // With the face 3 above the cast floor and a scale of 1.5, this gives 2: the cylinder is
        // centred at -1 with a Y scale of 1 and reaches down to -2, which is 3 in world units.
        var poleHeight = (layout.FacePosition.Y - layout.CastFloorY) / s;
        StageParts.Mesh("Stand", screen, PrimitiveMesh.Cylinder, new Vector3(0f, -poleHeight / 2f, 0.1f), new Vector3(0.12f, poleHeight / 2f, 0.12f), gold);

        var disc = StageParts.Sprite("Face", screen, Sprite.Of(BasicSprites.Circle), StagePalette.FaceYellow, new Vector3(0f, 0f, -0.08f), new Vector3(0.98f));

        // The face bobs gently inside its frame, so the show's screen looks alive between emotions.
        disc.GameObject.AddComponent<UpDownAnimation>(u =>
        {
            u.axes = Axes.y;
            u.valuePositionY = 0.035f;
            u.timeAnimation = 0.9f;
            u.curve = Curve.Eased(Engine.Tweens.Ease.InOutSine);
        });
        var ink = StagePalette.FaceInk;
        var leftEye = StageParts.Sprite("Left Eye", disc.Transform, OpenEyes, ink, new Vector3(-0.19f, 0.1f, -0.01f), new Vector3(0.16f, 0.22f, 1f));
        var rightEye = StageParts.Sprite("Right Eye", disc.Transform, OpenEyes, ink, new Vector3(0.19f, 0.1f, -0.01f), new Vector3(0.16f, 0.22f, 1f));
        // Face is given a single eye renderer, the left one. The right eye names it as its source,
        // so a change of emotion reaches both eyes.
        rightEye.GameObject.AddComponent<SpriteEcho>(e => e.source = leftEye);
        var mouth = StageParts.Sprite("Mouth", disc.Transform, Sprite.Of(StageSprites.SmileMouth), ink, new Vector3(0f, -0.2f, -0.01f), new Vector3(0.46f, 0.26f, 1f));
        StageParts.Sprite("Left Cheek", disc.Transform, Sprite.Of(BasicSprites.Circle), StagePalette.Magenta.WithAlpha(0.35f), new Vector3(-0.3f, -0.1f, -0.005f), new Vector3(0.14f, 0.09f, 1f));
        StageParts.Sprite("Right Cheek", disc.Transform, Sprite.Of(BasicSprites.Circle), StagePalette.Magenta.WithAlpha(0.35f), new Vector3(0.3f, -0.1f, -0.005f), new Vector3(0.14f, 0.09f, 1f));

        return screen.GameObject.AddComponent<Face>(f =>
        {
            f.eyeRenderer = leftEye;
            f.mouthRenderer = mouth;
            f.emotes = Emotes();
        });
    }
}

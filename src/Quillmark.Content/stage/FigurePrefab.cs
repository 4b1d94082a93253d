/*
 * Assembles a figure as a chain of nodes: root, Sway, Body, then the head and arm pivots with
 * their meshes. Each level has its own job: callers place and scale the root, IdleSway works on
 * Sway, and CharacterMoves is given Body, head and arms. Keeping them apart lets idle motion and
 * triggered moves add up instead of overwriting each other. Build returns the root and the pivots
 * as a Figure, so that callers can add their own components or clothes.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Animation;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Stage;

/// <summary>
/// A cast member built from primitives, feet on its origin, facing the camera (-Z), about
/// <see cref="StageLayout.FigureHeight"/> tall: legs, torso, arms on shoulder pivots and a head on a
/// neck pivot, with an <see cref="Animator"/> whose triggers <see cref="CharacterMoves"/> plays.
/// </summary>
internal static class FigurePrefab
{
    /// <summary>
    /// A caller that passes dressable must add a shirt front itself, since the shirt and tie are
    /// then left out. Different sway phases keep figures from swaying in unison.
    /// </summary>
    public static Figure Build(string name, Transform parent, Color outfit, Color accent, Color skin, Color hair, float swayPhase, bool dressable = false)
    {
        var root = new GameObject(name, parent);
        var sway = StageParts.Node("Sway", root.Transform, Vector3.Zero);
        sway.GameObject.AddComponent<IdleSway>(s =>
        {
            s.amplitude = 1.6f;
            s.period = 3.4f;
            s.phase = swayPhase;
            s.bob = 0.012f;
        });
        var body = StageParts.Node("Body", sway, Vector3.Zero);

        var cloth = StageParts.Toon(name + " outfit", outfit);
        var trim = StageParts.Toon(name + " accent", accent);
        var skinMaterial = StageParts.Toon(name + " skin", skin);
        var hairMaterial = StageParts.Toon(name + " hair", hair);
        var ink = StageParts.Toon(name + " ink", StagePalette.Ink);
        var trousers = StageParts.Toon(name + " trousers", StagePalette.PanelDeep);

        // A capsule's Y scale is half its height, so the legs run from 0 to 0.84. The torso runs
        // from 0.76 to 1.6, overlapping the legs to hide the joint and ending at the neck pivot.
        StageParts.Mesh("Left Leg", body, PrimitiveMesh.Capsule, new Vector3(-0.13f, 0.42f, 0f), new Vector3(0.2f, 0.42f, 0.2f), trousers);
        StageParts.Mesh("Right Leg", body, PrimitiveMesh.Capsule, new Vector3(0.13f, 0.42f, 0f), new Vector3(0.2f, 0.42f, 0.2f), trousers);
        StageParts.Mesh("Torso", body, PrimitiveMesh.Capsule, new Vector3(0f, 1.18f, 0f), new Vector3(0.58f, 0.42f, 0.42f), cloth);

        // A dressable figure wears its shirt front from the wardrobe instead.
        if (!dressable)
        {
            StageParts.Mesh("Shirt", body, PrimitiveMesh.Cube, new Vector3(0f, 1.34f, -0.19f), new Vector3(0.16f, 0.34f, 0.05f), StageParts.Toon(name + " shirt", StagePalette.White));
            StageParts.Mesh("Tie", body, PrimitiveMesh.Cube, new Vector3(0f, 1.5f, -0.22f), new Vector3(0.22f, 0.09f, 0.06f), trim);
        }

        var left = Arm("Left Arm", body, -0.34f, cloth, skinMaterial);
        var right = Arm("Right Arm", body, 0.34f, cloth, skinMaterial);

        // The pivot sits at the neck, so a turn of this node carries skull, hair and features
        // together. Their heights are measured from it: the skull's centre at 0.27 is 1.87 above
        // the feet.
        var head = StageParts.Node("Head", body, new Vector3(0f, 1.6f, 0f));
        StageParts.Mesh("Neck", head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.16f, 0.06f, 0.16f), skinMaterial);
        StageParts.Mesh("Skull", head, PrimitiveMesh.Sphere, new Vector3(0f, 0.27f, 0f), new Vector3(0.46f, 0.48f, 0.44f), skinMaterial);
        // Set 0.04 back from the skull's centre, which keeps the hair away from the face on the -Z
        // side.
        StageParts.Mesh("Hair", head, PrimitiveMesh.Sphere, new Vector3(0f, 0.41f, 0.04f), new Vector3(0.5f, 0.3f, 0.48f), hairMaterial);
        StageParts.Mesh("Left Eye", head, PrimitiveMesh.Sphere, new Vector3(-0.09f, 0.3f, -0.2f), new Vector3(0.07f, 0.09f, 0.05f), ink);
        StageParts.Mesh("Right Eye", head, PrimitiveMesh.Sphere, new Vector3(0.09f, 0.3f, -0.2f), new Vector3(0.07f, 0.09f, 0.05f), ink);
        StageParts.Mesh("Nose", head, PrimitiveMesh.Sphere, new Vector3(0f, 0.22f, -0.23f), new Vector3(0.07f, 0.07f, 0.07f), skinMaterial);
        StageParts.Mesh("Smile", head, PrimitiveMesh.Cube, new Vector3(0f, 0.14f, -0.205f), new Vector3(0.13f, 0.028f, 0.03f), ink);

        // Added before CharacterMoves, which needs the reference, and placed on the root, where
        // CastPrefab looks it up with GetComponent.
        var animator = root.AddComponent<Animator>();
        root.AddComponent<CharacterMoves>(m =>
        {
            m.animator = animator;
            m.body = body;
            m.head = head;
            m.leftArm = left;
            m.rightArm = right;
        });
        return new Figure(root, body, head, left, right);
    }

    private static Transform Arm(string name, Transform body, float x, Material sleeve, Material skin)
    {
        // The node is the shoulder joint and the sleeve and hand hang below it, so rotating it
        // swings the whole arm. The sign of the tilt follows the side: -8 degrees on the left
        // moves the hand, 0.64 down, about 0.09 further out, and +8 mirrors that on the right.
        var shoulder = StageParts.Node(name, body, new Vector3(x, 1.48f, 0f));

        // Hanging a little away from the body, so a raise reads clearly.
        shoulder.LocalRotation = Euler.ToQuaternion(0f, 0f, x < 0f ? -8f : 8f);
        StageParts.Mesh("Sleeve", shoulder, PrimitiveMesh.Capsule, new Vector3(0f, -0.3f, 0f), new Vector3(0.15f, 0.3f, 0.15f), sleeve);
        StageParts.Mesh("Hand", shoulder, PrimitiveMesh.Sphere, new Vector3(0f, -0.64f, 0f), new Vector3(0.15f), skin);
        return shoulder;
    }
}

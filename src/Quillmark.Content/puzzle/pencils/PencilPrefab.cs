using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Puzzle.Pencils;

/// <summary>
/// Builds one pencil standing on its foot at its origin: a six-sided body in its colour (entry 1 of the
/// model's materials), a sharpened wooden tip (entry 0), a graphite point, and two labels along the
/// body facing the camera: the colour's name in capitals and its number in the colour table.
/// </summary>
public static class PencilPrefab
{
    public static readonly Color WoodColour = Color.FromHex("#E8C391");
    public static readonly Color GraphiteColour = Color.FromHex("#2E2E38");
    public static readonly Color LabelColour = Color.White;
    public static readonly Color LabelRim = new(0.08f, 0.08f, 0.14f);

    /// <summary>Across the body's corners.</summary>
    public const float Thickness = 0.36f;

    public const float BodyBottom = 0.05f;
    public const float BodyTop = 1.36f;
    public const float TipLength = 0.24f;
    public const float NameFontSize = 0.13f;
    public const float NumberFontSize = 0.1f;

    // Name length times letter size that fits between the cup's rim and the number.
    private const float NameRoom = 0.84f;

    public static Pencil Build(Transform? parent, string name, Material colour, Material wood, Material graphite)
    {
        ArgumentNullException.ThrowIfNull(colour);
        var go = new GameObject("Pencil " + name, parent);

        // The body is the model's renderer; the tip draws entry 0 of its list, the body entry 1.
        var body = Part("Body", go.Transform, PrimitiveMesh.HexPrism, new Vector3(0f, (BodyBottom + BodyTop) / 2f, 0f), new Vector3(Thickness, (BodyTop - BodyBottom) / 2f, Thickness));
        body.Materials.Add(wood);
        body.Materials.Add(colour);
        body.MaterialIndex = 1;

        var tip = Part("Tip", go.Transform, PrimitiveMesh.Cone, new Vector3(0f, BodyTop + (TipLength / 2f), 0f), new Vector3(Thickness * 0.95f, TipLength, Thickness * 0.95f));
        tip.MaterialSource = body;

        // The point covers the top third of the cone, a hair wider so no wood shows through it.
        var pointLength = TipLength * 0.32f;
        var point = Part("Point", go.Transform, PrimitiveMesh.Cone, new Vector3(0f, BodyTop + TipLength - (pointLength / 2f), 0f), new Vector3(Thickness * 0.95f * 0.34f, pointLength, Thickness * 0.95f * 0.34f));
        point.SharedMaterial = graphite;

        // Labels lie on the face towards the camera: the name reads upwards along the body above the
        // cup's rim, the number sits across the body under the tip.
        var face = -(Thickness / 2f * MathF.Cos(MathF.PI / 6f)) - 0.01f;
        // A long name gets smaller letters so it stays clear of the rim.
        var nameSize = MathF.Min(NameFontSize, NameRoom / MathF.Max(1, name.Length));
        var text2 = Label("Name", go.Transform, new Vector3(0f, 0.78f, face), nameSize, upright: true);
        var text = Label("Number", go.Transform, new Vector3(0f, BodyTop - 0.07f, face), NumberFontSize, upright: false);

        var pencil = go.AddComponent<Pencil>(p =>
        {
            p.material = colour;
            p.meshRenderer = body;
            p.text = text;
            p.text2 = text2;
        });
        go.AddComponent<LandingSquash>(s => s.squash = new Vector3(0.12f, -0.08f, 0.12f));
        return pencil;
    }

    private static MeshRenderer Part(string name, Transform parent, PrimitiveMesh mesh, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        return go.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
    }

    private static WorldText Label(string name, Transform parent, Vector3 position, float size, bool upright)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = upright ? new Vector3(0f, 0f, 90f) : Vector3.Zero;
        return go.AddComponent<WorldText>(t =>
        {
            t.FontSize = size;
            t.Color = LabelColour;
            t.OutlineColor = LabelRim;
        });
    }
}

using System.Numerics;
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

/// <summary>
/// Builds the showcase headless once and writes down everything it shows as plain arrays: the
/// bare loop then draws exactly the same picture without the engine.
/// </summary>
internal sealed class BareSnapshot
{
    public Vector3 CameraPosition { get; private set; }

    public Quaternion CameraRotation { get; private set; }

    public float FieldOfView { get; private set; }

    public RlColor Background { get; private set; }

    public List<BareMesh> Meshes { get; } = [];

    public List<BareText> Texts { get; } = [];

    public List<BareSprite> Sprites { get; } = [];

    public List<BareParticles> Particles { get; } = [];

    public List<BareShape> Shapes { get; } = [];

    /// <summary>The shapes the game registered, painted into textures as the game's renderer does.</summary>
    public SpriteRegistry SpriteShapes { get; private set; } = new();

    public static BareSnapshot Take(int width, int height)
    {
        using var world = new GameWorld(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "quillmark-bare") });
        world.Screen.Width = width;
        world.Screen.Height = height;
        GameAssets.Register(world);
        SceneCatalog.RegisterOffList(world);
        world.Scenes.LoadNow(SceneCatalog.Showcase);
        world.Step(1f / 60f);
        var snapshot = new BareSnapshot { SpriteShapes = world.Sprites };
        snapshot.Read(world, height);
        return snapshot;
    }

    private static RlColor Rl(Color c) => ColorConvert.ToRaylib(c);

    private void Read(GameWorld world, int height)
    {
        var camera = world.Rendering.MainCamera!;
        CameraPosition = camera.Transform.Position;
        CameraRotation = camera.Transform.Rotation;
        FieldOfView = camera.FieldOfView;
        Background = Rl(camera.BackgroundColor);
        foreach (var r in world.Rendering.MeshRenderers)
        {
            var material = r.SharedMaterial!;
            var offset = r.Mesh == PrimitiveMesh.Cylinder ? Matrix4x4.CreateTranslation(0f, -1f, 0f) : Matrix4x4.Identity;
            var model = offset * r.Transform.LocalToWorldMatrix;
            Matrix4x4? hull = null;
            var outline = r.GameObject.GetComponent<Outline>();
            if (outline is { Enabled: true })
            {
                var s = r.Transform.LossyScale;
                var grow = new Vector3((s.X * 0.5f + outline.OutlineWidth) / (s.X * 0.5f), (s.Y * 0.5f + outline.OutlineWidth) / (s.Y * 0.5f), (s.Z * 0.5f + outline.OutlineWidth) / (s.Z * 0.5f));
                hull = Matrix4x4.Transpose(offset * Matrix4x4.CreateScale(grow) * r.Transform.LocalToWorldMatrix);
            }

            Meshes.Add(new BareMesh(
                r.Mesh,
                Matrix4x4.Transpose(model),
                Rl(material.Color),
                material.Unlit,
                material.GetFloat(Material.RampThreshold),
                material.GetFloat(Material.RampSmoothing),
                r.Mesh is PrimitiveMesh.Plane or PrimitiveMesh.Quad,
                hull,
                outline != null ? Rl(outline.OutlineColor) : default));
        }

        foreach (var t in world.Rendering.WorldTexts)
        {
            var scale = t.Transform.LossyScale.Y;
            var position = t.Transform.TransformPoint(new Vector3(0f, 0f, -0.003f));
            Texts.Add(new BareText([.. t.Text.EnumerateRunes().Select(r => r.Value)], position, t.FontSize * scale, default, 0f, Rl(t.Color), InWorld: true, Rl(t.OutlineColor)));
        }

        foreach (var s in world.Rendering.SpriteRenderers)
        {
            var m = s.Transform.LocalToWorldMatrix;
            Sprites.Add(new BareSprite(s.Sprite!.Kind, Vector3.Transform(new Vector3(0f, 0f, -0.003f), m), Vector3.TransformNormal(new Vector3(0.5f, 0f, 0f), m), Vector3.TransformNormal(new Vector3(0f, 0.5f, 0f), m), Rl(s.Color)));
        }

        foreach (var p in world.Rendering.ParticleEffects)
        {
            Particles.Add(new BareParticles(p.Kind, p.Transform.Position, p.Count, p.Seed, p.Size, p.Duration));
        }

        foreach (var canvas in world.Rendering.CanvasesInDrawOrder())
        {
            ReadInterface(canvas.Transform, height);
        }
    }

    private void ReadInterface(Transform node, int height)
    {
        if (node.GameObject.RectTransform is { } rt)
        {
            var (x, y, w, h) = rt.WorldBounds();
            var rect = new RlRectangle(x, height - (y + h), w, h);
            var pixelsPerUnit = rt.Rect.Width > 0f ? w / rt.Rect.Width : 1f;
            if (node.GameObject.GetComponent<Image>() is { } image)
            {
                Shapes.Add(new BareShape(image.Sprite?.Kind, rect, Rl(image.Color), image.Sprite?.Roundness ?? 0f));
            }

            if (node.GameObject.GetComponent<Text>() is { } text)
            {
                Texts.Add(new BareText([.. text.Value.EnumerateRunes().Select(r => r.Value)], default, 0f, rect, text.FontSize * pixelsPerUnit, Rl(text.Color), InWorld: false, Rl(text.OutlineColor)));
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            ReadInterface(node.GetChild(i), height);
        }
    }
}

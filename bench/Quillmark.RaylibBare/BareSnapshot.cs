using System.Numerics;
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using Quillmark.Levels;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

/// <summary>
/// Builds a scene headless once and writes down everything it shows as plain arrays: the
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

    public float NearClip { get; private set; }

    public float FarClip { get; private set; }

    public List<BareRun> Runs { get; } = [];

    public List<BareHull> Hulls { get; } = [];

    /// <summary>The shapes the game registered, painted into textures as the game's renderer does.</summary>
    public SpriteRegistry SpriteShapes { get; private set; } = new();

    /// <summary>The scene's picture after <paramref name="frames"/> frames of 1/60 s, as a screenshot run would show it.</summary>
    public static BareSnapshot Take(string scene, int frames, int width, int height)
    {
        using var world = new GameWorld(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "quillmark-bare") });
        world.Screen.Width = width;
        world.Screen.Height = height;
        GameAssets.Register(world);
        var levels = LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules);
        SceneCatalog.Register(world, levels);
        if (!world.Scenes.Contains(scene))
        {
            throw new ArgumentException($"there is no scene named '{scene}'", nameof(scene));
        }

        using (world.MakeCurrent())
        {
            world.Scenes.LoadNow(scene);
            for (var i = 0; i < frames; i++)
            {
                world.Step(1f / 60f);
            }

            world.FitCanvases();
        }

        var snapshot = new BareSnapshot { SpriteShapes = world.Sprites };
        snapshot.Read(world, width, height);
        return snapshot;
    }

    private static RlColor Rl(Color c) => ColorConvert.ToRaylib(c);

    private void Read(GameWorld world, int width, int height)
    {
        var camera = world.Rendering.MainCamera!;
        CameraPosition = camera.Transform.Position;
        CameraRotation = camera.Transform.Rotation;
        FieldOfView = camera.FieldOfView;
        NearClip = MathF.Max(0.01f, camera.NearClip);
        FarClip = MathF.Max(camera.NearClip + 0.01f, camera.FarClip);
        Background = Rl(camera.BackgroundColor);
        ReadMeshes(world, width, height);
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
            if (!p.IsActiveAndEnabled || !p.IsPlaying)
            {
                continue;
            }

            Particles.Add(new BareParticles(p.Kind, p.Transform.Position, p.Count, p.Seed, p.Size, p.Duration));
        }

        foreach (var canvas in world.Rendering.CanvasesInDrawOrder())
        {
            ReadInterface(canvas.Transform, height);
        }
    }

    // The renderer's own draw list for this frame, copied: the same runs, the same singles, the same hulls.
    private void ReadMeshes(GameWorld world, int width, int height)
    {
        var view = ViewMatrices.View(CameraPosition, CameraRotation);
        var projection = ViewMatrices.Perspective(FieldOfView, (float)width / height, NearClip, FarClip);
        var focal = height * 0.5f / MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var list = new SceneDrawList();
        var renderers = world.Rendering.MeshRenderers;
        list.Build(renderers, view * projection, CameraPosition, world.Rendering.MainCamera!.Transform.Forward, focal);
        foreach (var run in list.Runs)
        {
            Runs.Add(new BareRun(run.Batch.Key, run.Batch.Models.AsSpan(run.First, run.Count).ToArray()));
        }

        foreach (var r in list.Singles.Concat(list.Transparent))
        {
            var model = r.Transform.LocalToWorldMatrix;
            if (!list.InView(r.Mesh, model))
            {
                continue;
            }

            var material = r.DrawnMaterial!;
            Meshes.Add(new BareMesh(
                r.Mesh,
                ViewMatrices.ToRaylib(model),
                Rl(material.Color),
                material.Unlit,
                material.GetFloat(Material.RampThreshold),
                material.GetFloat(Material.RampSmoothing),
                r.Mesh is PrimitiveMesh.Plane or PrimitiveMesh.Quad,
                model.GetDeterminant() < 0f ? 1 : 0));
        }

        foreach (var r in renderers)
        {
            if (r.IsActiveAndEnabled && RaylibRenderer.FindOutline(r.Transform) is { } outline && RaylibRenderer.OutlineHull(r, outline) is { } hull)
            {
                Hulls.Add(new BareHull(r.Mesh, ViewMatrices.ToRaylib(hull), Rl(outline.OutlineColor), hull.GetDeterminant() < 0f ? 0 : 1));
            }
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

/*
 * Plays a scene in a windowless game world and flattens what its main camera shows into lists of
 * plain draw data. Take is the way in: it steps the world, updates the layer membership after each
 * step, and hands both to Read. Read copies the camera values first, because ReadMeshes builds its
 * matrices from those copies. With an active layer, meshes and sprites are split between the live
 * lists and the Layer lists; otherwise all go to the live ones. Interface canvases are walked
 * last, parent before child.
 */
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

    /// <summary>
    /// In degrees, over the window's height: ReadMeshes multiplies it by pi/360 to get half the
    /// angle in radians.
    /// </summary>
    public float FieldOfView { get; private set; }

    public RlColor Background { get; private set; }

    /// <summary>
    /// Single draws in drawing order, the transparent ones last, holding only what was in view.
    /// </summary>
    public List<BareMesh> Meshes { get; } = [];

    /// <summary>
    /// World texts come first, then interface texts. InWorld tells which fields count: Position and
    /// Scale for the world, ScreenRect and FontPixels for the interface; the others stay at their
    /// defaults.
    /// </summary>
    public List<BareText> Texts { get; } = [];

    public List<BareSprite> Sprites { get; } = [];

    public List<BareParticles> Particles { get; } = [];

    public List<BareShape> Shapes { get; } = [];

    public float NearClip { get; private set; }

    public float FarClip { get; private set; }

    public List<BareRun> Runs { get; } = [];

    /// <summary>
    /// Outline hulls of the active renderers; unlike Meshes, they are not tested against the view
    /// here.
    /// </summary>
    public List<BareHull> Hulls { get; } = [];

    /// <summary>What the game's cached layer held at the snapshot: drawn once into it, then copied over <see cref="LayerCover"/> each frame.</summary>
    public List<BareRun> LayerRuns { get; } = [];

    /// <summary>
    /// This list and the other Layer lists are filled only when the membership is active.
    /// </summary>
    public List<BareMesh> LayerMeshes { get; } = [];

    public List<BareHull> LayerHulls { get; } = [];

    public List<BareSprite> LayerSprites { get; } = [];

    /// <summary>The window rectangles the layer is copied over; empty when the game would hold nothing.</summary>
    public List<RlRectangle> LayerCover { get; } = [];

    /// <summary>The shapes the game registered, painted into textures as the game's renderer does.</summary>
    public SpriteRegistry SpriteShapes { get; private set; } = new();

    /// <summary>The scene's picture after <paramref name="frames"/> frames of 1/60 s, as a screenshot run would show it.</summary>
    public static BareSnapshot Take(string scene, int frames, int width, int height, bool layer = true)
    {
        using var world = new GameWorld(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "quillmark-bare") });
        world.Screen.Width = width;
        world.Screen.Height = height;
        GameAssets.Register(world);
        var levels = LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules);
        SceneCatalog.Register(world, levels);
        // Checked after both registrations, so level scenes and off-list scenes can both be named.
        // The caller turns the exception into an error message.
        if (!world.Scenes.Contains(scene))
        {
            throw new ArgumentException($"there is no scene named '{scene}'", nameof(scene));
        }

        // The game's layer follows what moves frame by frame: followed over the same frames, it holds
        // what the game's would at the snapshot.
        var membership = new LayerMembership { Enabled = layer };
        using (world.MakeCurrent())
        {
            world.Scenes.LoadNow(scene);
            for (var i = 0; i < frames; i++)
            {
                // Membership is updated last in each round so that it sees the positions and
                // canvases of the frame just stepped. 60 rounds make one second of scene time.
                world.Step(1f / 60f);
                world.FitCanvases();
                membership.Update(world.Rendering.MeshRenderers, world.Rendering.SpriteRenderers, View(world, width, height));
            }

            // With zero frames the loop never runs, and this is then the only fitting the canvases
            // get.
            world.FitCanvases();
        }

        var snapshot = new BareSnapshot { SpriteShapes = world.Sprites };
        snapshot.Read(world, width, height, membership);
        return snapshot;
    }

    private static RlColor Rl(Color c) => ColorConvert.ToRaylib(c);

    /// <summary>
    /// Needs a main camera. The clip distances are limited just as Read limits them, so the layer
    /// and the draw list work with the same projection. The cast keeps the aspect ratio fractional:
    /// 1280 by 720 gives 1.78, where whole-number division would give 1.
    /// </summary>
    private static LayerView View(GameWorld world, int width, int height)
    {
        var camera = world.Rendering.MainCamera!;
        var projection = ViewMatrices.Perspective(camera.FieldOfView, (float)width / height, MathF.Max(0.01f, camera.NearClip), MathF.Max(camera.NearClip + 0.01f, camera.FarClip));
        var view = ViewMatrices.View(camera.Transform.Position, camera.Transform.Rotation);
        return new LayerView(view * projection, new Vector2(projection.M11, projection.M22), camera.Transform.Position, width, height, camera.BackgroundColor);
    }

    private void Read(GameWorld world, int width, int height, LayerMembership membership)
    {
        var camera = world.Rendering.MainCamera!;
        CameraPosition = camera.Transform.Position;
        CameraRotation = camera.Transform.Rotation;
        FieldOfView = camera.FieldOfView;
        // The near distance is at least 0.01, and the far one lies at least 0.01 beyond the
        // camera's own near value: near 0.3 with far 0.1 gives far 0.31.
        NearClip = MathF.Max(0.01f, camera.NearClip);
        FarClip = MathF.Max(camera.NearClip + 0.01f, camera.FarClip);
        Background = Rl(camera.BackgroundColor);
        var active = membership.Active;
        ReadMeshes(world, active ? membership.Live : world.Rendering.MeshRenderers, width, height, Runs, Meshes, Hulls);
        if (active)
        {
            ReadMeshes(world, membership.Layered, width, height, LayerRuns, LayerMeshes, LayerHulls);
            foreach (var s in membership.LayeredSprites)
            {
                LayerSprites.Add(SpriteOf(s));
            }

            var cover = new TileCover();
            membership.MarkCover(cover);
            LayerCover.AddRange(cover.Quads);
        }

        foreach (var t in world.Rendering.WorldTexts)
        {
            var scale = t.Transform.LossyScale.Y;
            var position = t.Transform.TransformPoint(new Vector3(0f, 0f, -0.003f));
            // Runes rather than chars, so a character stored as a surrogate pair becomes one
            // codepoint instead of two halves.
            Texts.Add(new BareText([.. t.Text.EnumerateRunes().Select(r => r.Value)], position, t.FontSize * scale, default, 0f, Rl(t.Color), InWorld: true, Rl(t.OutlineColor)));
        }

        // With the layer active only the live sprites go here, as the layered ones went to
        // LayerSprites above.
        foreach (var s in active ? membership.LiveSpriteTracks.Select(t => t.Renderer) : world.Rendering.SpriteRenderers)
        {
            Sprites.Add(SpriteOf(s));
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

    /// <summary>
    /// The sprite must have a shape set. The two axes are half the sides of a unit square,
    /// transformed without translation, so a sprite scaled to 4 wide gets a Right of length 2, and
    /// corners are Centre plus or minus both axes. The centre is shifted by -0.003 along local z,
    /// which grows with the object's scale.
    /// </summary>
    private static BareSprite SpriteOf(SpriteRenderer s)
    {
        var m = s.Transform.LocalToWorldMatrix;
        return new BareSprite(s.Sprite!.Kind, Vector3.Transform(new Vector3(0f, 0f, -0.003f), m), Vector3.TransformNormal(new Vector3(0.5f, 0f, 0f), m), Vector3.TransformNormal(new Vector3(0f, 0.5f, 0f), m), Rl(s.Color));
    }

    // The renderer's own draw list for these renderers, copied: the same runs, the same singles, the same hulls.
    private void ReadMeshes(GameWorld world, IReadOnlyList<MeshRenderer> renderers, int width, int height, List<BareRun> runs, List<BareMesh> meshes, List<BareHull> hulls)
    {
        var view = ViewMatrices.View(CameraPosition, CameraRotation);
        var projection = ViewMatrices.Perspective(FieldOfView, (float)width / height, NearClip, FarClip);
        // Focal length in pixels: a height of 720 and a field of view of 60 degrees give 360 /
        // tan(30°), about 624.
        var focal = height * 0.5f / MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var list = new SceneDrawList();
        list.Build(renderers, view * projection, CameraPosition, world.Rendering.MainCamera!.Transform.Forward, focal);
        foreach (var run in list.Runs)
        {
            // A run is a slice of its batch's model array; ToArray gives the snapshot its own copy
            // of just that slice.
            runs.Add(new BareRun(run.Batch.Key, run.Batch.Models.AsSpan(run.First, run.Count).ToArray()));
        }

        foreach (var r in list.Singles.Concat(list.Transparent))
        {
            var model = r.Transform.LocalToWorldMatrix;
            if (!list.InView(r.Mesh, model))
            {
                continue;
            }

            var material = r.DrawnMaterial!;
            // The last value is 1 for a mirrored model: a scale of (-1, 1, 1) has determinant -1,
            // which reverses the winding of its triangles. The flag before it marks the flat
            // meshes.
            meshes.Add(new BareMesh(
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
                // The choice is the reverse of the one for meshes: an unmirrored hull gets 1 and a
                // mirrored one 0.
                hulls.Add(new BareHull(r.Mesh, ViewMatrices.ToRaylib(hull), Rl(outline.OutlineColor), hull.GetDeterminant() < 0f ? 0 : 1));
            }
        }
    }

    private void ReadInterface(Transform node, int height)
    {
        // What the game does not draw: hidden panels and faded-out groups.
        if (!node.GameObject.ActiveInHierarchy || node.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: <= 0.002f })
        {
            // Leaving here skips the whole subtree, so children of a hidden panel are never looked
            // at. A disabled group does not hide anything, whatever its alpha.
            return;
        }

        if (node.GameObject.RectTransform is { } rt)
        {
            var (x, y, w, h) = rt.WorldBounds();
            // Bounds count y upwards from the bottom, window rectangles downwards from the top. In
            // a window 720 high, y 100 with height 50 becomes a top edge at 570.
            var rect = new RlRectangle(x, height - (y + h), w, h);
            // Turns font sizes from canvas units into pixels: a rectangle 200 units wide shown 300
            // pixels wide gives 1.5, so size 20 becomes 30. A zero width falls back to 1 and
            // avoids the division.
            var pixelsPerUnit = rt.Rect.Width > 0f ? w / rt.Rect.Width : 1f;
            if (node.GameObject.GetComponent<Image>() is { } image)
            {
                // An image without a sprite gets no kind and no roundness, which makes it a plain
                // rectangle.
                Shapes.Add(new BareShape(image.Sprite?.Kind, rect, Rl(image.Color), image.Sprite?.Roundness ?? 0f));
            }

            if (node.GameObject.GetComponent<Text>() is { } text)
            {
                Texts.Add(new BareText([.. text.Value.EnumerateRunes().Select(r => r.Value)], default, 0f, rect, text.FontSize * pixelsPerUnit, Rl(text.Color), InWorld: false, Rl(text.OutlineColor)));
            }
        }

        // Children follow their parent in index order, so Shapes keeps the order in which later
        // ones cover earlier ones.
        for (var i = 0; i < node.ChildCount; i++)
        {
            ReadInterface(node.GetChild(i), height);
        }
    }
}

using System.Diagnostics;
using System.Numerics;
using Quillmark.Engine.Raylib.Shaders;
using Quillmark.Engine.Raylib.Sprites;
using Quillmark.Engine.Raylib.Text;
using Quillmark.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Draws a world's render model and interface model with Raylib: the lit scene through the main
/// camera, then the canvases over it. Call between BeginDrawing and EndDrawing (the host does).
/// </summary>
/// <remarks>
/// Per-object state (text layouts) lives in tables keyed by component and is reused frame to frame;
/// nothing in <see cref="Render"/> allocates once those tables have seen every object.
/// </remarks>
public sealed partial class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly ToonShader _shader;
    private readonly ToonShader _instanced;
    private readonly ToonShader _instancedSmall;
    private readonly PrimitiveMeshes _meshes;
    private readonly FontSet _fonts;
    private readonly TextDrawer _text;
    private readonly SpriteTextures _spriteTextures;
    private readonly InterfaceRenderer _interface;
    private readonly UnsavedBanner _unsaved = new();
    private readonly StaticLayer _layer;
    private readonly Dictionary<Component, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _deadLayouts = [];
    private Matrix4x4 _viewProjection;
    private Matrix4x4 _view = Matrix4x4.Identity;
    private Matrix4x4 _projection = Matrix4x4.Identity;
    private Vector3 _cameraRight = Vector3.UnitX;
    private Vector3 _cameraPosition;
    private Vector3 _cameraForward = Vector3.UnitZ;
    private float _focalPixels = 1f;
    private Vector3 _cameraUp = Vector3.UnitY;
    private int _frame;
    private readonly bool _software;

    /// <summary>Loads shaders, meshes, the font and the textures of the registered sprites; needs an open window.</summary>
    public RaylibRenderer(string? fontPath, Action<string> log, SpriteRegistry sprites)
        : this(FontBake.Start(fontPath), log, () => sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
    }

    /// <summary>
    /// As above, with the font's glyphs baked (or baking) already, started before the window opened,
    /// and the sprites asked for last, when their textures are painted: they may still be being registered.
    /// </summary>
    internal RaylibRenderer(Task<FontBake> font, Action<string> log, Func<SpriteRegistry> sprites)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(sprites);
        _shader = new ToonShader();
        _instanced = new ToonShader(instanced: true);
        _instancedSmall = new ToonShader(instanced: true, highlight: false);
        if (!_shader.IsValid || !_instanced.IsValid || !_instancedSmall.IsValid)
        {
            log("The toon shader did not compile; meshes are drawn with Raylib's default shader.");
        }

        _meshes = new PrimitiveMeshes();
        _fonts = FontSet.Load(font.GetAwaiter().GetResult(), log);
        _text = new TextDrawer(_fonts);
        _spriteTextures = new SpriteTextures(sprites());
        _interface = new InterfaceRenderer(_text, this, log);
        _layer = new StaticLayer();
        _software = KeptPictureProbe.IsSoftware(GlDirect.RendererName()) && GlDirect.CanSetDepthTest && DamageRegion.EnabledByEnvironment();
        _membership.Enabled = _layer.IsUsable && !LayerSwitchedOff();
        if (!_layer.IsUsable)
        {
            log("The offscreen layer could not be made; the whole scene is drawn every frame.");
        }
    }

    /// <summary>QUILLMARK_LAYER=off draws every object every frame, to compare against the cached layer.</summary>
    private static bool LayerSwitchedOff() => string.Equals(Environment.GetEnvironmentVariable("QUILLMARK_LAYER"), "off", StringComparison.OrdinalIgnoreCase);

    /// <summary>The font file in use, or "built-in".</summary>
    public string FontSource => _fonts.Source;

    /// <summary>Milliseconds the last <see cref="Render"/> took (command submission; the GPU finishes in EndDrawing).</summary>
    public double LastRenderMilliseconds { get; private set; }

    /// <summary>Managed bytes the last <see cref="Render"/> allocated; zero in steady state.</summary>
    public long LastRenderAllocatedBytes { get; private set; }

    /// <summary>The last main camera's view-projection (System.Numerics layout), for screen-point checks.</summary>
    public Matrix4x4 ViewProjection => _viewProjection;

    public void Render(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var start = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var camera = world.Rendering.MainCamera;
        var scene = camera is { IsActiveAndEnabled: true };
        BeginDamage(world);
        _interface.Prepare(world, _damage);
        if (scene)
        {
            PrepareScene(world, camera!);
        }

        MarkOverlays(world);
        _damage.Build();
        ClearDamage(camera?.BackgroundColor ?? Color.Black, scene);
        if (scene)
        {
            DrawScene(world);
        }

        _interface.Present(_damage);
        Rlgl.DrawRenderBatchActive();
        if (scene && AnyParticlesOverInterface(world))
        {
            DrawParticlesOverInterface(world);
        }

        _unsaved.Draw(world, _text);

        if (++_frame % 120 == 0)
        {
            SweepLayouts();
        }

        EndDamage();
        LastRenderMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        LastRenderAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
    }

    internal TextLayout LayoutFor(Component owner)
    {
        if (!_layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            _layouts[owner] = layout;
        }

        return layout;
    }

    internal Texture2D SpriteTexture(SpriteKind kind) => _spriteTextures.Texture(kind);

    // The frame's view, and which objects the layer holds; marks what is live on the damage region.
    private void PrepareScene(GameWorld world, Camera camera)
    {
        var screen = world.Screen;
        var aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
        var camTransform = camera.Transform;
        var view = ViewMatrices.View(camTransform.Position, camTransform.Rotation);
        var projection = ViewMatrices.Perspective(camera.FieldOfView, aspect, MathF.Max(0.01f, camera.NearClip), MathF.Max(camera.NearClip + 0.01f, camera.FarClip));
        _viewProjection = view * projection;
        _cameraRight = camTransform.Right;
        _cameraPosition = camTransform.Position;
        _cameraForward = camTransform.Forward;
        _focalPixels = screen.Height * 0.5f / MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        _cameraUp = camTransform.Up;

        _view = view;
        _projection = projection;
        UpdateLayer(world, camera.BackgroundColor);
        MarkScene(world);
    }

    private void DrawScene(GameWorld world)
    {
        _shader.SetViewPosition(_cameraPosition);
        _instanced.SetViewPosition(_cameraPosition);
        var calls = DrawLayer(world);
        Begin3D();
        Rlgl.EnableDepthTest();
        LastMeshDrawCalls = calls + DrawMeshes(_membership.Active ? _membership.Live : world.Rendering.MeshRenderers, _drawList);
        Rlgl.DisableBackfaceCulling();

        // Sprites first: a quad writes depth even where it is see-through, so text laid over a sprite
        // would otherwise hide it.
        if (_membership.Active)
        {
            DrawLiveSprites(_membership.LiveSpriteTracks);
        }
        else
        {
            DrawWorldSprites(world.Rendering.SpriteRenderers);
        }

        DrawWorldTexts(world);
        DrawParticles(world, overInterface: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        RL.EndMode3D();
    }

    // What BeginMode3D does, with our own matrices (those of the last scene pass) instead of a Raylib camera.
    private void Begin3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(ViewMatrices.ToRaylib(_projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(ViewMatrices.ToRaylib(_view));
    }

    // Through the scene's camera but with no depth test: the interface has no depth to hide them behind.
    private void DrawParticlesOverInterface(GameWorld world)
    {
        Begin3D();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        DrawParticles(world, overInterface: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        RL.EndMode3D();
    }

    private void SweepLayouts()
    {
        _deadLayouts.Clear();
        // Enumerating the pairs, not .Keys: the key collection is an object made on first use.
        foreach (var pair in _layouts)
        {
            if (!pair.Key.IsAlive)
            {
                _deadLayouts.Add(pair.Key);
            }
        }

        foreach (var owner in _deadLayouts)
        {
            _layouts.Remove(owner);
        }
    }

    public void Dispose()
    {
        _interface.Dispose();
        _layer.Dispose();
        _spriteTextures.Dispose();
        _fonts.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
        _instanced.Dispose();
        _instancedSmall.Dispose();
    }
}

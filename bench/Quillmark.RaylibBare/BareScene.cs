/*
 * Replays a prepared scene snapshot through Raylib and Rlgl, using shaders, meshes, sprite
 * textures and camera matrices built once in the constructor. Draw makes a whole frame: the
 * meshes, sprites, world texts and particles between Begin3D and EndMode3D, then the interface in
 * screen space. Once the settling frames are over, a snapshot with layer cover has its layer lists
 * rendered a single time into an offscreen layer, which later frames only copy. The passes share
 * Rlgl's culling, blending and matrix state, so their order matters. Construction, drawing and
 * disposal need Raylib's window to be open.
 */
using System.Numerics;
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Engine.Raylib.Shaders;
using Quillmark.Engine.Raylib.Sprites;
using Quillmark.Engine.Raylib.Text;
using Quillmark.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

/// <summary>
/// Draws a scene's snapshot with straight Raylib calls: no scene graph, no interface layout,
/// no per-frame matrices. The difference to the real renderer is what the engine costs.
/// </summary>
internal sealed unsafe class BareScene : IDisposable
{
    /// <summary>
    /// Tints for both confetti and stars. DrawParticles indexes it with the sampled PaletteIndex,
    /// which must therefore stay within 0 to 5, and replaces each entry's alpha with the particle's
    /// own.
    /// </summary>
    private static readonly Color[] Confetti =
    [
        new(255, 196, 0, 255), new(255, 46, 136, 255), new(64, 196, 255, 255),
        new(120, 230, 90, 255), new(170, 90, 255, 255), new(255, 255, 255, 255),
    ];

    private readonly BareSnapshot _snapshot;
    private readonly ToonShader _shader;
    private readonly ToonShader _instanced;
    private readonly ToonShader _instancedSmall;
    private readonly PrimitiveMeshes _meshes;
    private readonly SpriteTextures _sprites;
    private readonly Font _font;
    /// <summary>
    /// True only for a font loaded from a path; Raylib owns its default font, so Dispose must leave
    /// that one alone.
    /// </summary>
    private readonly bool _ownsFont;
    private readonly Matrix4x4 _projection;
    private readonly Matrix4x4 _view;
    /// <summary>
    /// The camera's right and up axes in world space, which turn particle quads towards the viewer.
    /// Computed once, because the snapshot's camera doesn't move.
    /// </summary>
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly int _width;
    private readonly int _height;
    private readonly StaticLayer _layer;
    /// <summary>
    /// Set once and never cleared, so the layer keeps its first picture for the life of the scene.
    /// </summary>
    private bool _layerDrawn;
    /// <summary>
    /// Advances only while the snapshot has layer cover, because the test in Draw short-circuits
    /// before the increment.
    /// </summary>
    private int _frames;
    private float _time;

    public BareScene(BareSnapshot snapshot, string? fontPath, int width, int height)
    {
        _snapshot = snapshot;
        _shader = new ToonShader();
        _instanced = new ToonShader(instanced: true);
        _instancedSmall = new ToonShader(instanced: true, highlight: false);
        _meshes = new PrimitiveMeshes();
        _sprites = new SpriteTextures(snapshot.SpriteShapes);
        if (fontPath != null)
        {
            var codepoints = FontCodepoints.Build();
            _font = RL.LoadFontEx(fontPath, FontSet.BakeSize, codepoints, codepoints.Length);
            // Trilinear filtering blends between mipmap levels, so these must exist before the
            // filter is set.
            RL.GenTextureMipmaps(ref _font.Texture);
            RL.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
            _ownsFont = true;
        }
        else
        {
            _font = RL.GetFontDefault();
        }

        _view = ViewMatrices.ToRaylib(ViewMatrices.View(snapshot.CameraPosition, snapshot.CameraRotation));
        // The cast keeps the aspect ratio fractional: 540 by 960 gives 0.5625, where integer
        // division would give 0.
        _projection = ViewMatrices.ToRaylib(ViewMatrices.Perspective(snapshot.FieldOfView, (float)width / height, snapshot.NearClip, snapshot.FarClip));
        _right = Vector3.Transform(Vector3.UnitX, snapshot.CameraRotation);
        _up = Vector3.Transform(Vector3.UnitY, snapshot.CameraRotation);
        _width = width;
        _height = height;
        _layer = new StaticLayer();
    }

    /// <summary>One frame; <paramref name="beforePresent"/> runs on the finished picture before it is shown.</summary>
    public void Draw(float dt, Action? beforePresent = null)
    {
        _time += dt;
        RL.BeginDrawing();
        RL.ClearBackground(_snapshot.Background);
        _shader.SetViewPosition(_snapshot.CameraPosition);
        _instanced.SetViewPosition(_snapshot.CameraPosition);
        // As the game: the still part drawn once into the layer, then copied each frame. Not in the
        // first frames, which the window may still be settling in, as the game's view does.
        var layered = _snapshot.LayerCover.Count > 0 && ++_frames > LayerMembership.SettleFrames;
        // The counter is incremented before it is compared, so with SettleFrames at n, frames 1 to
        // n draw everything live and frame n + 1 is the first to use the layer.
        if (layered)
        {
            if (!_layerDrawn)
            {
                _layerDrawn = true;
                if (!_layer.Begin(_width, _height, _snapshot.Background))
                {
                    throw new InvalidOperationException("the offscreen layer could not be made");
                }

                Begin3D();
                DrawMeshes(_snapshot.LayerRuns, _snapshot.LayerMeshes, _snapshot.LayerHulls);
                Rlgl.DisableBackfaceCulling();
                DrawSprites(_snapshot.LayerSprites);
                // Sends out the batched quads while the layer is still the target and the camera
                // matrices are still set.
                Rlgl.DrawRenderBatchActive();
                RL.EndMode3D();
                _layer.End();
            }

            // Runs on each layered frame, including the one that filled the layer, and before the
            // live passes so that they draw over the copy.
            _layer.CopyToScreen(_snapshot.LayerCover);

        }

        Begin3D();
        if (!layered)
        {
            DrawMeshes(_snapshot.LayerRuns, _snapshot.LayerMeshes, _snapshot.LayerHulls);
        }

        DrawMeshes(_snapshot.Runs, _snapshot.Meshes, _snapshot.Hulls);
        Rlgl.DisableBackfaceCulling();
        if (!layered)
        {
            // Without the layer, its sprites wait until both mesh lists are down, so they blend
            // over finished meshes.
            DrawSprites(_snapshot.LayerSprites);
        }

        DrawSprites(_snapshot.Sprites);
        DrawWorldTexts();
        DrawParticles();
        Rlgl.DrawRenderBatchActive();
        RL.EndMode3D();
        DrawInterface();
        // Culling takes effect when a batch is flushed, not when a quad is queued, so the
        // interface must go out before culling is switched back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        beforePresent?.Invoke();
        RL.EndDrawing();
    }

    /// <summary>
    /// Takes the place of BeginMode3D, with matrices already in Raylib's layout. The first flush
    /// keeps earlier quads on their old matrices, and the pushed projection is popped by EndMode3D,
    /// so each call needs that partner.
    /// </summary>
    private void Begin3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
    }

    /// <summary>
    /// Leaves culling on, cull face 0 and blending on, whatever the lists held; callers switch
    /// culling off themselves before drawing quads.
    /// </summary>
    private void DrawMeshes(List<BareRun> runs, List<BareMesh> meshes, List<BareHull> hulls)
    {
        // The view mirrors Z, so the lit pass culls GL front faces (0) and the hulls the back ones (1).
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        // As the game: opaque colours are drawn without blending.
        Rlgl.DisableColorBlend();
        foreach (var run in runs)
        {
            var key = run.Key;
            var mesh = _meshes.Mesh(key.Mesh, key.Detail);
            fixed (Matrix4x4* models = run.Models)
            {
                if (key.Unlit)
                {
                    _instanced.DrawFlatInstanced(mesh, models, run.Models.Length);
                }
                else
                {
                    var shader = key.Detail is MeshDetail.Coarse or MeshDetail.Tiny ? _instancedSmall : _instanced;
                    shader.DrawToonInstanced(mesh, models, run.Models.Length);
                }
            }
        }

        foreach (var m in meshes)
        {
            if (m.Flat)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                Rlgl.SetCullFace(m.CullFace);
            }

            // Nothing in the loop turns blending off again, so every mesh after the first
            // translucent one is blended too, and list order matters.
            if (m.Color.A < 255)
            {
                Rlgl.EnableColorBlend();
            }

            if (m.Unlit)
            {
                _shader.DrawFlat(_meshes.Mesh(m.Kind), m.Model, m.Color);
            }
            else
            {
                // The shader is shared and keeps its last ramp, so each lit mesh sets its own
                // first.
                _shader.SetRamp(m.Threshold, m.Smoothing);
                _shader.DrawToon(_meshes.Mesh(m.Kind), m.Model, m.Color);
            }

            if (m.Flat)
            {
                Rlgl.EnableBackfaceCulling();
            }
        }

        Rlgl.EnableColorBlend();
        foreach (var hull in hulls)
        {
            Rlgl.SetCullFace(hull.CullFace);
            _shader.DrawFlat(_meshes.Mesh(hull.Kind), hull.Model, hull.Color);
        }

        Rlgl.SetCullFace(0);
    }

    private void DrawWorldTexts()
    {
        foreach (var t in _snapshot.Texts)
        {
            if (!t.InWorld)
            {
                continue;
            }

            // Raylib's 2D glyph quads sit at z = -1 of the pushed matrix; the tiny z scale keeps them on the plane.
            var pixels = t.Scale / 0.63f;
            // Scales font units to world units: a Scale of 0.63 gives 1, so a line BaseSize units
            // high becomes one world unit. Y is negated below because text runs downwards while
            // the world's Y points up.
            var s = pixels / _font.BaseSize;
            Rlgl.PushMatrix();
            Rlgl.Translatef(t.Position.X, t.Position.Y, t.Position.Z);
            Rlgl.Scalef(s, -s, 1e-4f);
            fixed (int* p = t.Codepoints)
            {
                // Centres by estimate, taking each glyph as 0.6 of the base size wide: three
                // glyphs at base size 100 start at (-90, -50).
                var at = new Vector2(-_font.BaseSize * 0.3f * t.Codepoints.Length, -_font.BaseSize * 0.5f);
                if (t.Outline.A > 0)
                {
                    // The outline is four shifted copies, drawn first so that the fill covers
                    // their middle.
                    for (var k = 0; k < 4; k++)
                    {
                        RL.DrawTextCodepoints(_font, p, t.Codepoints.Length, at + Nudge(k, _font.BaseSize * 0.05f), _font.BaseSize, 0f, t.Outline);
                    }
                }

                RL.DrawTextCodepoints(_font, p, t.Codepoints.Length, at, _font.BaseSize, 0f, t.Color);
            }

            Rlgl.PopMatrix();
        }
    }

    private void DrawSprites(List<BareSprite> sprites)
    {
        foreach (var s in sprites)
        {
            TexturedQuad.Draw(_sprites.Texture(s.Kind).Id, s.Centre, s.Right, s.Up, s.Color);
        }
    }

    private void DrawParticles()
    {
        foreach (var e in _snapshot.Particles)
        {
            // Loops the effect: at 5.5 s, a duration of 2 gives an age of 1.5. Duration must not
            // be zero, as the remainder would be NaN.
            var age = _time % e.Duration;
            var texture = e.Kind == ParticleKind.Confetti ? Rlgl.GetTextureIdDefault() : _sprites.Texture(BasicSprites.Star).Id;
            for (var i = 0; i < e.Count; i++)
            {
                var p = ParticleMotion.Sample(e.Kind, e.Seed, i, age, e.Duration, e.Size);
                var (sin, cos) = MathF.SinCos(p.Spin);
                // Spin turns the quad within the camera plane: at 0 its right is the camera's
                // right, at a quarter turn the camera's up. The 0.6 makes it shorter than it is
                // wide.
                var right = ((_right * cos) + (_up * sin)) * p.Scale;
                var up = ((_up * cos) - (_right * sin)) * p.Scale * 0.6f;
                var c = Confetti[p.PaletteIndex];
                TexturedQuad.Draw(texture, e.Origin + p.Offset, right, up, new Color(c.R, c.G, c.B, (byte)(255 * p.Alpha)));
            }
        }
    }

    private void DrawInterface()
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var shape in _snapshot.Shapes)
        {
            if (shape.Kind is { } kind)
            {
                SpritePainter.Draw(kind, shape.Rect, shape.Color, default, shape.Roundness);
            }
            else
            {
                RL.DrawRectangleRec(shape.Rect, shape.Color);
            }
        }

        foreach (var t in _snapshot.Texts)
        {
            if (t.InWorld)
            {
                continue;
            }

            fixed (int* p = t.Codepoints)
            {
                // Insets the text by a tenth of the width and centres it vertically: a rectangle
                // at (100, 0), 200 by 50, with 30-pixel text starts at (120, 10).
                var position = new Vector2(t.ScreenRect.X + (t.ScreenRect.Width * 0.1f), t.ScreenRect.Y + ((t.ScreenRect.Height - t.FontPixels) * 0.5f));
                if (t.Outline.A > 0)
                {
                    for (var k = 0; k < 4; k++)
                    {
                        RL.DrawTextCodepoints(_font, p, t.Codepoints.Length, position + Nudge(k, 2f), t.FontPixels, 1f, t.Outline);
                    }
                }

                RL.DrawTextCodepoints(_font, p, t.Codepoints.Length, position, t.FontPixels, 1f, t.Color);
            }
        }
    }

    /// <summary>
    /// Offset of outline copy k by d: left, right, up, then down on screen.
    /// </summary>
    private static Vector2 Nudge(int k, float d) => k switch { 0 => new Vector2(-d, 0f), 1 => new Vector2(d, 0f), 2 => new Vector2(0f, -d), _ => new Vector2(0f, d) };

    public void Dispose()
    {
        _layer.Dispose();
        if (_ownsFont)
        {
            RL.UnloadFont(_font);
        }

        _sprites.Dispose();
        _meshes.Dispose();
        _instancedSmall.Dispose();
        _instanced.Dispose();
        _shader.Dispose();
    }
}

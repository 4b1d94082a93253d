using System.Numerics;
using Quillmark.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>The lit pass and the outline pass.</summary>
public sealed partial class RaylibRenderer
{
    // Rlgl's cull modes. The view mirrors Z (see ViewMatrices), so outside faces reach the screen
    // wound clockwise: the lit pass culls what GL calls front faces, the outline hull the back ones.
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    private readonly SceneDrawList _drawList = new();
    private readonly SceneDrawList _layerList = new();
    private readonly LayerMembership _membership = new();
    private readonly TileCover _cover = new();
    private LayerView _layerView;

    /// <summary>Draw calls the last frame's lit and outline passes made (the layer's too, when it was redrawn).</summary>
    public int LastMeshDrawCalls { get; private set; }

    /// <summary>How often the cached layer of still objects has been drawn again, and how many it held last frame.</summary>
    public (int Redraws, int Held, int Live) LayerStatistics => (_membership.Redraws, _membership.Active ? _membership.Layered.Count : 0, _membership.Live.Count);

    // Brings the list of what the layer holds up to date; a redraw, or no layer, draws the whole window.
    private void UpdateLayer(GameWorld world, Color background)
    {
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        _layerView = new LayerView(_viewProjection, new System.Numerics.Vector2(_projection.M11, _projection.M22), _cameraPosition, width, height, background);
        _membership.Update(world.Rendering.MeshRenderers, world.Rendering.SpriteRenderers, _layerView);
        if (!_membership.Active || _membership.Redraw)
        {
            _damage.MarkWhole();
        }
    }

    // Draws the layer of still objects again when it changed and copies it to the screen; the live
    // objects then draw over it. Returns the draw calls a redraw took.
    private int DrawLayer(GameWorld world)
    {
        if (!_membership.Active)
        {
            return 0;
        }

        var calls = 0;
        if (_membership.Redraw)
        {
            if (!_layer.Begin(_layerView.Width, _layerView.Height, ColorConvert.ToRaylib(_layerView.Background)))
            {
                _membership.Enabled = false;
                _membership.Update(world.Rendering.MeshRenderers, world.Rendering.SpriteRenderers, _layerView);
                return 0;
            }

            Begin3D();
            Rlgl.EnableDepthTest();
            calls = DrawMeshes(_membership.Layered, _layerList);
            Rlgl.DisableBackfaceCulling();
            DrawWorldSprites(_membership.LayeredSprites);
            RL.EndMode3D();
            _layer.End();
            _membership.MarkCover(_cover);
        }

        _layer.CopyToScreen(_damage.Clip(_cover));
        return calls;
    }

    private int DrawMeshes(IReadOnlyList<MeshRenderer> renderers, SceneDrawList drawList)
    {
        drawList.Build(renderers, _viewProjection, _cameraPosition, _cameraForward, _focalPixels);
        var calls = 0;
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);

        // Opaque colours gain nothing from blending, and a software driver pays for every read of
        // the pixel below.
        Rlgl.DisableColorBlend();
        var runs = drawList.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            DrawRun(runs[i]);
            calls++;
        }

        // Opaque objects that cannot join a batch are mostly floors and backdrops (planes): drawn
        // after the batches, the parts of them hidden by the set fail the depth test unshaded.
        var singles = drawList.Singles;
        for (var i = 0; i < singles.Count; i++)
        {
            calls += DrawLit(singles[i], singles[i].DrawnMaterial!, drawList) ? 1 : 0;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        var transparent = drawList.Transparent;
        for (var i = 0; i < transparent.Count; i++)
        {
            calls += DrawLit(transparent[i], transparent[i].DrawnMaterial!, drawList) ? 1 : 0;
        }

        // Last, so each hull's inside faces (behind the object they ring) fail the depth test against
        // everything already drawn and only the rim is shaded.
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsActiveAndEnabled && r.DrawnOutline is { } outline && OutlineHull(r, outline) is { } hull)
            {
                Rlgl.SetCullFace(hull.GetDeterminant() < 0f ? CullGlFront : CullGlBack);
                _shader.DrawFlat(_meshes.Mesh(r.Mesh), ViewMatrices.ToRaylib(hull), ColorConvert.ToRaylib(outline.OutlineColor));
                calls++;
            }
        }

        Rlgl.SetCullFace(CullGlFront);
        return calls;
    }

    private unsafe void DrawRun(InstanceRun run)
    {
        var key = run.Batch.Key;
        var mesh = _meshes.Mesh(key.Mesh, key.Detail);
        fixed (Matrix4x4* models = &run.Batch.Models[run.First])
        {
            if (key.Unlit)
            {
                _instanced.DrawFlatInstanced(mesh, models, run.Count);
            }
            else
            {
                var shader = key.Detail is MeshDetail.Coarse or MeshDetail.Tiny ? _instancedSmall : _instanced;
                shader.DrawToonInstanced(mesh, models, run.Count);
            }
        }
    }

    private bool DrawLit(MeshRenderer r, Material material, SceneDrawList drawList)
    {
        var world = r.Transform.LocalToWorldMatrix;
        if (!drawList.InView(r.Mesh, world))
        {
            return false;
        }

        var model = world;
        var flat = r.Mesh is PrimitiveMesh.Plane or PrimitiveMesh.Quad;

        // A mirroring scale flips the winding once more; planes and quads are seen from both sides.
        if (flat)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.SetCullFace(model.GetDeterminant() < 0f ? CullGlBack : CullGlFront);
        }

        var mesh = _meshes.Mesh(r.Mesh);
        var color = ColorConvert.ToRaylib(material.Color);
        var raylibModel = ViewMatrices.ToRaylib(model);
        if (material.Unlit)
        {
            _shader.DrawFlat(mesh, raylibModel, color);
        }
        else
        {
            var (threshold, smoothing) = material.Ramp;
            _shader.SetRamp(threshold, smoothing);
            _shader.DrawToon(mesh, raylibModel, color);
        }

        if (flat)
        {
            Rlgl.EnableBackfaceCulling();
        }

        return true;
    }

    /// <summary>
    /// The inverted hull's world matrix: the mesh grown by the outline width on every side, drawn
    /// inside out, shows only as a rim around the silhouette. Growing per axis keeps a box's rim even
    /// on all faces. Null where nothing is drawn (flat meshes, no width).
    /// </summary>
    internal static Matrix4x4? OutlineHull(MeshRenderer r, Outline outline)
    {
        if (r.Mesh is PrimitiveMesh.Plane or PrimitiveMesh.Quad || outline.OutlineWidth <= 0f)
        {
            return null;
        }

        var half = PrimitiveMeshes.HalfExtents(r.Mesh);
        var scale = r.Transform.LossyScale;
        var grow = new Vector3(
            Grow(half.X * MathF.Abs(scale.X), outline.OutlineWidth),
            Grow(half.Y * MathF.Abs(scale.Y), outline.OutlineWidth),
            Grow(half.Z * MathF.Abs(scale.Z), outline.OutlineWidth));
        return Matrix4x4.CreateScale(grow) * r.Transform.LocalToWorldMatrix;
    }

    private static float Grow(float halfExtent, float width) => halfExtent > 1e-5f ? (halfExtent + width) / halfExtent : 1f;

    /// <summary>The nearest enabled outline on the object or an ancestor: an outline covers the object's meshes.</summary>
    internal static Outline? FindOutline(Transform t) => Outline.Nearest(t);
}

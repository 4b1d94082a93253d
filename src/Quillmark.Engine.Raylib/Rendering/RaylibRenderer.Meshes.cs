using System.Numerics;
using Quillmark.Engine.Raylib.Shaders;
using Quillmark.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>The lit pass and the outline pass.</summary>
public sealed partial class RaylibRenderer
{
    // Rlgl's cull modes. The view mirrors Z (see ViewMatrices), so outside faces reach the screen
    // wound clockwise: the lit pass culls what GL calls front faces, the outline hull the back ones.
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    // Round primitives smaller than these on screen (pixels across) are drawn with fewer facets,
    // larger ones with more.
    private const float CoarseBelowPixels = 48f;
    private const float TinyBelowPixels = 24f;
    private const float FineAbovePixels = 160f;

    private Frustum _frustum;

    private void DrawMeshes(GameWorld world)
    {
        var renderers = world.Rendering.MeshRenderers;
        _transparent.Clear();
        _singles.Clear();
        _frustum = Frustum.From(_viewProjection);
        Rlgl.EnableBackfaceCulling();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.DrawnMaterial is not { } material || !r.IsActiveAndEnabled)
            {
                continue;
            }

            if (material.Color.A < 0.999f)
            {
                _transparent.Add(r);
                continue;
            }

            if (r.Mesh is not (PrimitiveMesh.Plane or PrimitiveMesh.Quad))
            {
                // Gathered per mesh and drawn with one call each, colour and ramp per instance:
                // a scene of crowds is over a thousand primitives in a few dozen materials, and a
                // draw call apiece is the frame's biggest cost.
                var world4 = r.Transform.LocalToWorldMatrix;
                if (!InView(r.Mesh, world4))
                {
                    continue;
                }

                if (world4.GetDeterminant() > 0f)
                {
                    var key = new InstanceBatchKey(r.Mesh, DetailFor(r, world4), material.Unlit);
                    var depth = Vector3.Dot(world4.Translation - _cameraPosition, _cameraForward);
                    var data = ToonShader.InstanceData(ViewMatrices.ToRaylib(world4), ColorConvert.ToRaylib(material.Color), material.GetFloat(Material.RampThreshold), material.GetFloat(Material.RampSmoothing));
                    BatchFor(key).Add(data, depth);
                    continue;
                }
            }

            _singles.Add(r);
        }

        DrawBatches();

        // Opaque objects that cannot join a batch are mostly floors and backdrops (planes): drawn
        // after the batches, the parts of them hidden by the set fail the depth test unshaded.
        for (var i = 0; i < _singles.Count; i++)
        {
            DrawLit(_singles[i], _singles[i].DrawnMaterial!);
        }

        // Blended surfaces after the opaque ones so what is behind them is already there.
        for (var i = 0; i < _transparent.Count; i++)
        {
            DrawLit(_transparent[i], _transparent[i].DrawnMaterial!);
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsActiveAndEnabled && FindOutline(r.Transform) is { } outline)
            {
                DrawOutline(r, outline);
            }
        }

        Rlgl.SetCullFace(CullGlFront);
    }

    private MeshDetail DetailFor(MeshRenderer r, in Matrix4x4 model)
    {
        if (!PrimitiveMeshes.HasDetails(r.Mesh))
        {
            return MeshDetail.Full;
        }

        var scale = r.Transform.LossyScale;
        var size = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var distance = Vector3.Distance(model.Translation, _cameraPosition);
        if (distance <= 1e-3f)
        {
            return MeshDetail.Full;
        }

        var pixels = size * _focalPixels / distance;
        return pixels < TinyBelowPixels ? MeshDetail.Tiny
            : pixels < CoarseBelowPixels ? MeshDetail.Coarse
            : pixels > FineAbovePixels ? MeshDetail.Fine
            : MeshDetail.Full;
    }

    private static readonly Comparison<InstanceBatch> NearestFirst = static (a, b) => a.NearestDepth.CompareTo(b.NearestDepth);

    private InstanceBatch BatchFor(in InstanceBatchKey key)
    {
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch(key);
            _batches[key] = batch;
        }

        return batch;
    }

    private unsafe void DrawBatches()
    {
        // Nearest batches first and nearest instances first within each: far objects behind near
        // ones are then mostly turned away by the depth test instead of shaded.
        _drawOrder.Clear();
        foreach (var pair in _batches)
        {
            var batch = pair.Value;
            if (batch.Count == 0)
            {
                continue;
            }

            batch.SortNearFirst();
            _drawOrder.Add(batch);
        }

        _drawOrder.Sort(NearestFirst);
        Rlgl.SetCullFace(CullGlFront);
        foreach (var batch in _drawOrder)
        {
            var key = batch.Key;
            var mesh = _meshes.Mesh(key.Mesh, key.Detail);
            fixed (Matrix4x4* models = batch.Models)
            {
                if (key.Unlit)
                {
                    _instanced.DrawFlatInstanced(mesh, models, batch.Count);
                }
                else
                {
                    var shader = key.Detail is MeshDetail.Coarse or MeshDetail.Tiny ? _instancedSmall : _instanced;
                    shader.DrawToonInstanced(mesh, models, batch.Count);
                }
            }

            batch.Clear();
        }
    }

    private void DrawLit(MeshRenderer r, Material material)
    {
        var world = r.Transform.LocalToWorldMatrix;

        // Much of the set is built wide for landscape windows; skip what lies outside the shot.
        if (!InView(r.Mesh, world))
        {
            return;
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
            _shader.SetRamp(material.GetFloat(Material.RampThreshold), material.GetFloat(Material.RampSmoothing));
            _shader.DrawToon(mesh, raylibModel, color);
        }

        if (flat)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void DrawOutline(MeshRenderer r, Outline outline)
    {
        if (r.Mesh is PrimitiveMesh.Plane or PrimitiveMesh.Quad || outline.OutlineWidth <= 0f)
        {
            return;
        }

        // Inverted hull: the mesh grown by the outline width on every side, drawn inside out, shows
        // only as a rim around the silhouette. Growing per axis keeps a box's rim even on all faces.
        var half = PrimitiveMeshes.HalfExtents(r.Mesh);
        var scale = r.Transform.LossyScale;
        var grow = new Vector3(
            Grow(half.X * MathF.Abs(scale.X), outline.OutlineWidth),
            Grow(half.Y * MathF.Abs(scale.Y), outline.OutlineWidth),
            Grow(half.Z * MathF.Abs(scale.Z), outline.OutlineWidth));
        var model = Matrix4x4.CreateScale(grow) * r.Transform.LocalToWorldMatrix;
        Rlgl.SetCullFace(model.GetDeterminant() < 0f ? CullGlFront : CullGlBack);
        _shader.DrawFlat(_meshes.Mesh(r.Mesh), ViewMatrices.ToRaylib(model), ColorConvert.ToRaylib(outline.OutlineColor));
    }

    private bool InView(PrimitiveMesh mesh, in Matrix4x4 world)
    {
        // A bounding sphere from the primitive's half extents stretched by the matrix's longest axis.
        var half = PrimitiveMeshes.HalfExtents(mesh);
        var sx = new Vector3(world.M11, world.M12, world.M13).Length();
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        var radius = new Vector3(half.X * sx, half.Y * sy, half.Z * sz).Length();
        return _frustum.MayContain(new Vector3(world.M41, world.M42, world.M43), radius);
    }

    private static float Grow(float halfExtent, float width) => halfExtent > 1e-5f ? (halfExtent + width) / halfExtent : 1f;

    /// <summary>The nearest enabled outline on the object or an ancestor: an outline covers the object's meshes.</summary>
    private static Outline? FindOutline(Transform t)
    {
        for (var n = t; n is not null; n = n.Parent)
        {
            if (n.GameObject.GetComponent<Outline>() is { Enabled: true } outline)
            {
                return outline;
            }
        }

        return null;
    }
}

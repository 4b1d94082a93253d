using System.Numerics;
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

    // Round primitives smaller than this on screen (pixels across) are drawn with the coarse mesh.
    private const float CoarseBelowPixels = 48f;

    private Frustum _frustum;

    private void DrawMeshes(GameWorld world)
    {
        var renderers = world.Rendering.MeshRenderers;
        _transparent.Clear();
        _frustum = Frustum.From(_viewProjection);
        Rlgl.EnableBackfaceCulling();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.SharedMaterial is not { } material || !r.IsActiveAndEnabled)
            {
                continue;
            }

            if (material.Color.A < 0.999f)
            {
                _transparent.Add(r);
                continue;
            }

            if (!material.Unlit && r.Mesh is not (PrimitiveMesh.Plane or PrimitiveMesh.Quad))
            {
                // Gathered per mesh and material and drawn with one call each: a stage of crowds is
                // over a thousand primitives, and a draw call apiece is the frame's biggest cost.
                var world4 = r.Transform.LocalToWorldMatrix;
                if (!InView(r.Mesh, world4))
                {
                    continue;
                }

                var model = _meshes.Offset(r.Mesh) * world4;
                if (model.GetDeterminant() > 0f)
                {
                    BatchFor(r.Mesh, IsSmallOnScreen(r, model), material).Add(ViewMatrices.ToRaylib(model));
                    continue;
                }
            }

            DrawLit(r, material);
        }

        DrawBatches();

        // Blended surfaces after the opaque ones so what is behind them is already there.
        for (var i = 0; i < _transparent.Count; i++)
        {
            DrawLit(_transparent[i], _transparent[i].SharedMaterial!);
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

    private bool IsSmallOnScreen(MeshRenderer r, in Matrix4x4 model)
    {
        if (!PrimitiveMeshes.HasCoarse(r.Mesh))
        {
            return false;
        }

        var scale = r.Transform.LossyScale;
        var size = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var distance = Vector3.Distance(model.Translation, _cameraPosition);
        return distance > 1e-3f && size * _focalPixels / distance < CoarseBelowPixels;
    }

    private InstanceBatch BatchFor(PrimitiveMesh mesh, bool coarse, Material material)
    {
        var batches = _batches[((int)mesh * 2) + (coarse ? 1 : 0)];
        if (!batches.TryGetValue(material, out var batch))
        {
            batch = new InstanceBatch(material);
            batches[material] = batch;
        }

        return batch;
    }

    private unsafe void DrawBatches()
    {
        Rlgl.SetCullFace(CullGlFront);
        for (var slot = 0; slot < _batches.Length; slot++)
        {
            var kind = (PrimitiveMesh)(slot / 2);
            var mesh = slot % 2 == 1 ? _meshes.Coarse(kind) : _meshes.Mesh(kind);
            foreach (var pair in _batches[slot])
            {
                var batch = pair.Value;
                if (batch.Count == 0)
                {
                    batch.IdleFrames++;
                    continue;
                }

                batch.IdleFrames = 0;
                var material = batch.Material;
                var color = ColorConvert.ToRaylib(material.Color);
                if (batch.Count == 1)
                {
                    _shader.SetRamp(material.GetFloat(Material.RampThreshold), material.GetFloat(Material.RampSmoothing));
                    _shader.DrawToon(mesh, batch.Models[0], color);
                }
                else
                {
                    _instanced.SetRamp(material.GetFloat(Material.RampThreshold), material.GetFloat(Material.RampSmoothing));
                    fixed (Matrix4x4* models = batch.Models)
                    {
                        _instanced.DrawToonInstanced(mesh, models, batch.Count, color);
                    }
                }

                batch.Clear();
            }
        }
    }

    /// <summary>Drops batches whose material has not been drawn for a while, so dead materials are not kept.</summary>
    private void SweepBatches()
    {
        foreach (var batches in _batches)
        {
            _idleBatches.Clear();
            foreach (var pair in batches)
            {
                if (pair.Value.IdleFrames > 600)
                {
                    _idleBatches.Add(pair.Key);
                }
            }

            foreach (var material in _idleBatches)
            {
                batches.Remove(material);
            }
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

        var model = _meshes.Offset(r.Mesh) * world;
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
        var model = _meshes.Offset(r.Mesh) * Matrix4x4.CreateScale(grow) * r.Transform.LocalToWorldMatrix;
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

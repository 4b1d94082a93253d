using System.Numerics;
using Quillmark.Engine.Raylib.Shaders;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// What the lit pass draws in one frame, in order: instanced runs of opaque primitives front to
/// back, then opaque objects drawn one by one, then the see-through ones. Kept apart from the
/// drawing so the bare benchmark replays exactly these calls.
/// </summary>
/// <remarks>Lists and batches are kept frame to frame; building the list allocates nothing in steady state.</remarks>
internal sealed class SceneDrawList
{
    // Opaque meshes are drawn in this many slices of depth, each slice nearest mesh first: enough
    // that a crowd of small objects goes before the wall it stands against, few enough that a mesh
    // takes a handful of calls, not one per object.
    public const int DepthSlices = 4;

    // Round primitives smaller than these on screen (pixels across) are drawn with fewer facets,
    // larger ones with more.
    private const float CoarseBelowPixels = 48f;
    private const float MediumBelowPixels = 96f;
    private const float TinyBelowPixels = 24f;
    private const float FineAbovePixels = 160f;

    private static readonly Comparison<InstanceBatch> NearestFirst = static (a, b) => a.NextDepth.CompareTo(b.NextDepth);

    // At most one batch per mesh, size and lit or unlit: a few dozen, made once and kept.
    private readonly Dictionary<InstanceBatchKey, InstanceBatch> _batches = [];
    private readonly List<InstanceBatch> _filled = [];
    private readonly List<InstanceRun> _runs = [];
    private readonly List<MeshRenderer> _singles = [];
    private readonly List<MeshRenderer> _transparent = [];
    private Frustum _frustum;
    private Vector3 _cameraPosition;
    private float _focalPixels = 1f;

    /// <summary>The instanced draws, in drawing order; valid until the next <see cref="Build"/>.</summary>
    public IReadOnlyList<InstanceRun> Runs => _runs;

    /// <summary>Opaque objects that cannot join a batch (planes, quads, mirrored), drawn after the runs.</summary>
    public IReadOnlyList<MeshRenderer> Singles => _singles;

    /// <summary>Blended objects, drawn after everything opaque so what is behind them is already there.</summary>
    public IReadOnlyList<MeshRenderer> Transparent => _transparent;

    /// <summary>Sorts the frame's mesh renderers into the lists above; <paramref name="focalPixels"/> (pixels per unit of size at unit distance) picks how finely round meshes are drawn.</summary>
    public void Build(IReadOnlyList<MeshRenderer> renderers, in Matrix4x4 viewProjection, Vector3 cameraPosition, Vector3 cameraForward, float focalPixels)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        foreach (var batch in _filled)
        {
            batch.Clear();
        }

        _filled.Clear();
        _runs.Clear();
        _singles.Clear();
        _transparent.Clear();
        _frustum = Frustum.From(viewProjection);
        _cameraPosition = cameraPosition;
        _focalPixels = focalPixels;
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

            var world = r.Transform.LocalToWorldMatrix;

            // Much of the set is built wide for landscape windows; skip what lies outside the shot.
            if (!InView(r.Mesh, world))
            {
                continue;
            }

            if (r.Mesh is PrimitiveMesh.Plane or PrimitiveMesh.Quad || world.GetDeterminant() <= 0f)
            {
                _singles.Add(r);
                continue;
            }

            // Gathered per mesh and drawn with a few calls each, colour and ramp per instance: a
            // scene of crowds is over a thousand primitives in a few dozen materials, and a draw
            // call apiece is the frame's biggest cost.
            var key = new InstanceBatchKey(r.Mesh, DetailFor(r, world), material.Unlit);
            var data = ToonShader.InstanceData(ViewMatrices.ToRaylib(world), ColorConvert.ToRaylib(material.Color), material.GetFloat(Material.RampThreshold), material.GetFloat(Material.RampSmoothing));
            var batch = BatchFor(key);
            if (batch.Count == 0)
            {
                _filled.Add(batch);
            }

            batch.Add(data, DepthOrder.FarDepth(r.Mesh, world, cameraPosition, cameraForward));
        }

        OrderRuns();
    }

    /// <summary>Whether a primitive with this world matrix may show in the last built frame's view.</summary>
    public bool InView(PrimitiveMesh mesh, in Matrix4x4 world)
    {
        // A bounding sphere from the primitive's half extents stretched by the matrix's longest axis.
        var half = PrimitiveMeshes.HalfExtents(mesh);
        var sx = new Vector3(world.M11, world.M12, world.M13).Length();
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        var radius = new Vector3(half.X * sx, half.Y * sy, half.Z * sz).Length();
        return _frustum.MayContain(new Vector3(world.M41, world.M42, world.M43), radius);
    }

    private void OrderRuns()
    {
        // Llvmpipe and every GPU test depth before shading: what an earlier draw already hides
        // costs a depth compare, not a shaded fragment. So the runs go front to back across all
        // meshes, slice by slice, not one mesh after another.
        var near = float.PositiveInfinity;
        var far = float.NegativeInfinity;
        foreach (var batch in _filled)
        {
            batch.SortNearFirst();
            near = MathF.Min(near, batch.Depths[0]);
            far = MathF.Max(far, batch.Depths[batch.Count - 1]);
        }

        var step = (far - near) / DepthSlices;
        for (var s = 1; s <= DepthSlices; s++)
        {
            var end = s == DepthSlices ? float.PositiveInfinity : near + (step * s);
            _filled.Sort(NearestFirst);
            foreach (var batch in _filled)
            {
                if (batch.NextDepth >= end)
                {
                    break;
                }

                var (first, count) = batch.TakeUpTo(end);
                _runs.Add(new InstanceRun(batch, first, count));
            }
        }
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
            : pixels < MediumBelowPixels ? MeshDetail.Medium
            : pixels > FineAbovePixels ? MeshDetail.Fine
            : MeshDetail.Full;
    }

    private InstanceBatch BatchFor(in InstanceBatchKey key)
    {
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch(key);
            _batches[key] = batch;
        }

        return batch;
    }
}

using System.Numerics;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>The model matrices (Raylib layout, colour in the bottom row) of one frame's objects drawn with one call.</summary>
internal sealed class InstanceBatch(InstanceBatchKey key)
{
    public InstanceBatchKey Key { get; } = key;

    public Matrix4x4[] Models { get; private set; } = new Matrix4x4[16];

    /// <summary>Each model's distance in front of the camera, index for index.</summary>
    public float[] Depths { get; private set; } = new float[16];

    public int Count { get; private set; }

    /// <summary>The nearest model's depth once <see cref="SortNearFirst"/> has run.</summary>
    public float NearestDepth => Count > 0 ? Depths[0] : float.PositiveInfinity;

    public void Add(in Matrix4x4 raylibModel, float depth)
    {
        if (Count == Models.Length)
        {
            var grown = new Matrix4x4[Models.Length * 2];
            Array.Copy(Models, grown, Count);
            Models = grown;
            var depths = new float[grown.Length];
            Array.Copy(Depths, depths, Count);
            Depths = depths;
        }

        Depths[Count] = depth;
        Models[Count++] = raylibModel;
    }

    /// <summary>
    /// Orders the models nearest first, so the depth test turns away what they hide before it is
    /// shaded; the software driver shades every fragment that passes.
    /// </summary>
    public void SortNearFirst() => Array.Sort(Depths, Models, 0, Count);

    public void Clear() => Count = 0;
}

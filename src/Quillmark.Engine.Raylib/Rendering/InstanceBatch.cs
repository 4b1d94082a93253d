using System.Numerics;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>The model matrices (Raylib layout, colour in the bottom row) of one frame's objects drawn with one call.</summary>
internal sealed class InstanceBatch(InstanceBatchKey key)
{
    public InstanceBatchKey Key { get; } = key;

    public Matrix4x4[] Models { get; private set; } = new Matrix4x4[16];

    /// <summary>Each model's sorting depth (see <see cref="DepthOrder"/>), index for index.</summary>
    public float[] Depths { get; private set; } = new float[16];

    public int Count { get; private set; }

    /// <summary>How many models, from the nearest, have been handed out by <see cref="TakeUpTo"/>.</summary>
    public int Taken { get; private set; }

    /// <summary>The depth of the nearest model not yet taken.</summary>
    public float NextDepth => Taken < Count ? Depths[Taken] : float.PositiveInfinity;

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

    /// <summary>Orders the models nearest first.</summary>
    public void SortNearFirst()
    {
        Array.Sort(Depths, Models, 0, Count);
        Taken = 0;
    }

    /// <summary>Takes the next run of models lying nearer than <paramref name="depth"/>; returns where it starts and how long it is.</summary>
    public (int Start, int Length) TakeUpTo(float depth)
    {
        var start = Taken;
        var end = start;
        while (end < Count && Depths[end] < depth)
        {
            end++;
        }

        Taken = end;
        return (start, end - start);
    }

    public void Clear() => Count = Taken = 0;
}
